/*
 * Completes level 4, waits for the outcome panel and then calls one of its button handlers
 * directly instead of clicking. Whichever button is used, time and sound must be back to normal as
 * soon as the call returns, before another frame runs. NEXT alone moves the saved level on.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The outcome panel's buttons.</summary>
public class OffroadOutcomeButtonTests
{
    [Theory]
    [InlineData("RETRY")]
    [InlineData("NEXT")]
    [InlineData("MENU")]
    public void Each_outcome_button_restores_time_and_sound_before_it_leaves(string button)
    {
        using var f = new OffroadFixture(4, missionCheck: 4);
        var g = f.Game;
        g.InstExit();
        g.OnLevelComplete();
        Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 8));
        // Gives the time scale its chance to reach EndedTimeScale. Without seeing that value
        // first, the check for 1 further down would not show that the button restored anything.
        f.Frames(1.2);
        Assert.Equal(GamePlay.EndedTimeScale, Time.timeScale);
        var buttons = GameObject.Find("OffroadOutcomeButtons")!.GetComponent<OffroadOutcomeButtons>()!;
        switch (button)
        {
            case "RETRY": buttons.Retry(); break;
            case "NEXT": buttons.Next(); break;
            default: buttons.Menu(); break;
        }
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        Assert.Equal(button == "NEXT" ? 5 : 4, PlayerPrefs.GetInt(SaveKeys.Level));
    }
}
