using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Sequences;

namespace Rickshaw.Engine.Loading;

/// <summary>
/// One background build (see <see cref="BackgroundBuilds"/>): its state and progress, for a
/// loading screen to show and a sequence to wait on (<c>yield return job;</c> resumes once it
/// has finished, whether done, failed or cancelled).
/// </summary>
public sealed class BuildJob : IWait
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Func<object?, IEnumerable> _apply;
    private float _applyProgress;

    internal BuildJob(string name, Behaviour? owner, Func<object?, IEnumerable> apply)
    {
        Name = name;
        Owner = owner;
        _apply = apply;
        Context = new BuildContext(_cancel.Token);
    }

    /// <summary>The name it was started under, for logs.</summary>
    public string Name { get; }
    /// <summary>The behaviour it belongs to: destroying it cancels the build. Null for a build that lives with the runtime.</summary>
    public Behaviour? Owner { get; }
    /// <summary>Where it is.</summary>
    public BuildState State { get; private set; } = BuildState.Preparing;
    /// <summary>True once done, failed or cancelled.</summary>
    public bool IsFinished => State is BuildState.Done or BuildState.Failed or BuildState.Cancelled;
    /// <summary>What a half threw, when <see cref="State"/> is <see cref="BuildState.Failed"/>.</summary>
    public Exception? Error { get; private set; }

    /// <summary>
    /// 0 to 1 over the whole build: the worker half fills the first half (as it reports), the
    /// main-thread half the second (as it yields fractions); 1 when done.
    /// </summary>
    public float Progress => State switch
    {
        BuildState.Preparing => 0.5f * Context.Progress,
        BuildState.Applying => 0.5f + 0.5f * _applyProgress,
        BuildState.Done => 1f,
        _ => 0.5f * Context.Progress,
    };

    /// <summary>Stops the build: the worker's token is cancelled and no further slice runs. Main thread.</summary>
    public void Cancel()
    {
        if (IsFinished) return;
        Finish(BuildState.Cancelled);
    }

    bool IWait.KeepWaiting(Timing.GameTime time) => !IsFinished;

    /// <summary>Name, state and owner, for logs.</summary>
    public override string ToString() => $"background build '{Name}'" + (Owner is null ? "" : $" of {Owner}");

    internal BuildContext Context { get; }
    internal Task<object?>? Worker { get; set; }
    internal IEnumerator? Steps { get; private set; }

    internal void BeginApplying(object? data)
    {
        State = BuildState.Applying;
        Steps = _apply(data).GetEnumerator();
    }

    internal void NoteApplyProgress(float fraction) => _applyProgress = Math.Clamp(float.IsFinite(fraction) ? fraction : 0, 0, 1);

    internal void Fail(Exception e)
    {
        Error = e;
        Finish(BuildState.Failed);
    }

    internal void Finish(BuildState state)
    {
        State = state;
        Steps = null;
        if (state != BuildState.Done) _cancel.Cancel();
    }
}
