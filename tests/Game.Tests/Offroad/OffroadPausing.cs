/*
 * Holds what the pause tests share: finding the pause component, pressing a key for one frame, and
 * a routine that tries Escape in a chosen state. That routine builds its own fixture on level 0,
 * brings the level into the state, presses Escape and compares the pause flag and time scale with
 * what the caller expects. The other helpers need a fixture that already exists, because they work
 * on its scene or its input.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The offroad level's pause card: what stops, what comes back, the pause ad, and Escape in every state of a level.</summary>
/// <remarks>What the pause classes share; they are split so they run side by side.</remarks>
public abstract class OffroadPausing
{
    protected const string PauseAdLine = "Loading the highecpm interstitial ad.";

    /// <summary>
    /// Looks the object up on each call, so it follows the current scene. With no such object it
    /// throws, so call it only once a fixture is up.
    /// </summary>
    protected static OffroadPause Pause() => GameObject.Find("OffroadPause")!.GetComponent<OffroadPause>()!;

    /// <summary>
    /// Takes two frames, one with the key down and one with no key, so the key is let go again
    /// before the test goes on and a second call counts as a new press.
    /// </summary>
    protected static void Press(OffroadFixture f, KeyCode key)
    {
        var input = f.Run.Runtime.Input;
        input.BeginFrame([key], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
    }

    public enum State { Briefing, Driving, Paused, Ending, CompletePanel, FailPanel }

    protected static void PressEscapeIn(State state, bool pausedAfter)
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        var pause = Pause();
        if (state != State.Briefing) g.InstExit();
        f.Frames(0.3);
        // Briefing and Driving need no case here: they differ only in whether InstExit was called
        // above.
        switch (state)
        {
            case State.Paused: pause.PauseGame(); break;
            case State.Ending: g.OnGameOver(); break;
            case State.CompletePanel: g.OnLevelComplete(); Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 10)); break;
            case State.FailPanel: g.OnGameOver(); Assert.True(f.Until(() => f.Shown(g.GameOverPanel), 10)); break;
        }
        // Read just before the key press, as an ended level may already be running at another
        // speed than 1.
        float scale = Time.timeScale;

        Press(f, KeyCode.Escape);
        Assert.Equal(pausedAfter, pause.IsPaused);
        // Three outcomes: now paused gives 0, a pause that Escape lifted gives 1, and in any other
        // state Escape must leave the scale as it was.
        Assert.Equal(pausedAfter ? 0f : state == State.Paused ? 1f : scale, Time.timeScale);
        if (state is State.Ending or State.CompletePanel or State.FailPanel)
            Assert.False(f.Shown(pause.Paused), "a pause card over an ended level");
    }
}
