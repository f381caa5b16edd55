using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Sequences;

namespace Rickshaw.Game.Shell;

/// <summary>
/// A loading panel that hides itself <see cref="time"/> seconds of wall-clock time after each
/// time it is shown, so it also goes away while the game is paused.
/// </summary>
public sealed class OffLoading : Behaviour
{
    /// <summary>Seconds of real time the panel stays up; set in the scene.</summary>
    public float time;

    protected override void OnEnable()
    {
        // Deactivation ends the previous wait, so every showing gets a fresh one.
        StartCoroutine(nameof(OffPannel), OffPannel());
    }

    private IEnumerator OffPannel()
    {
        yield return new WaitForSecondsRealtime(time);
        gameObject.SetActive(false);
    }
}
