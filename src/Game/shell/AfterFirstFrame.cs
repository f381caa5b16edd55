using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Shell;

/// <summary>
/// Runs start-up work that the first picture does not need once that picture is up: in the second frame, so
/// workers it starts do not compete with the first frame's logic and drawing. Removes itself after.
/// </summary>
public sealed class AfterFirstFrame : Behaviour
{
    private Action? _work;
    private bool _firstFrameSeen;

    /// <summary>Adds one to <paramref name="owner"/> that runs <paramref name="work"/> in its second frame.</summary>
    public static AfterFirstFrame Run(GameObject owner, Action work)
    {
        var runner = owner.AddComponent<AfterFirstFrame>();
        runner._work = work;
        return runner;
    }

    protected override void Update()
    {
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            return;
        }
        var work = _work;
        _work = null;
        enabled = false;
        Destroy(this);
        work?.Invoke();
    }
}
