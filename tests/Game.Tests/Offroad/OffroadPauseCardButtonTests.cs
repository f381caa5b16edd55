/*
 * Pauses a running level through its HUD button, then leaves by RETRY or MENU. Time and sound are
 * checked straight after the click, and the scene only once the engine has stepped.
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

/// <summary>RETRY and MENU on the pause card.</summary>
public class OffroadPauseCardButtonTests : OffroadPausing
{
    [Theory]
    [InlineData("RetryButton", SceneIndex.Offroad)]
    [InlineData("MenuButton", SceneIndex.OffroadMenuScreen)]
    public void RETRY_and_MENU_on_the_pause_card_put_time_and_sound_back_and_leave(string button, int scene)
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        f.Run.Click("PauseButton");
        Assert.True(Pause().IsPaused);
        f.Run.Click(button); // the outcome panels' buttons of that name are hidden
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        // The scene change is given two frames to take effect before the active index is read.
        f.Run.Engine.Step();
        f.Run.Engine.Step();
        Assert.Equal(scene, f.Run.ActiveSceneIndex);
    }
}
