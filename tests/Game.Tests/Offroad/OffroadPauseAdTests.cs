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

/// <summary>The pause ad: asked for once a pause lasts, each pause its own, and the Escape that closed it.</summary>
public class OffroadPauseAdTests : OffroadPausing
{
    [Theory]
    [InlineData(0.5, 0)] // resumed before the ad: none comes over the running level
    [InlineData(1.5, 1)]
    [InlineData(20, 1)]  // a long pause still asks once
    public void A_pause_asks_the_legacy_script_for_its_pause_ad_once_when_it_lasts(double seconds, int ads)
    {
        using var f = new OffroadFixture(0, legacyAds: true);
        f.Game.InstExit();
        f.Frames(0.5);
        var pause = Pause();
        int before = f.Lines.Count(l => l == PauseAdLine);
        pause.PauseGame();
        Assert.True(pause.LoadingAd!.activeSelf, "the card says an ad is on its way");
        f.Frames(seconds);
        pause.ResumeGame();
        f.Frames(3);
        Assert.Equal(ads, pause.PauseAds);
        Assert.Equal(ads, f.Lines.Count(l => l == PauseAdLine) - before);
    }

    [Fact]
    public void Each_pause_asks_for_its_own_ad_and_a_quick_resume_cancels_only_its_own()
    {
        using var f = new OffroadFixture(0, legacyAds: true);
        f.Game.InstExit();
        f.Frames(0.5);
        var pause = Pause();
        pause.PauseGame(); f.Frames(0.6); pause.ResumeGame();  // cancelled
        pause.PauseGame(); f.Frames(0.6);                      // the first one's second would have come here
        Assert.Equal(0, pause.PauseAds);
        f.Frames(0.6);
        Assert.Equal(1, pause.PauseAds);
        pause.ResumeGame();
        pause.PauseGame(); f.Frames(2); pause.ResumeGame();
        Assert.Equal(2, pause.PauseAds);
    }

    [Fact]
    public void An_Escape_still_held_from_closing_an_ad_does_not_resume_until_it_is_let_go()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        var pause = Pause();
        pause.PauseGame();
        var input = f.Run.Runtime.Input;
        // The frame the ad closed on: the shield read the Escape, hid it until released and blanked the frame.
        input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
        input.IgnoreUntilReleased(KeyCode.Escape);
        input.BlankFrame(input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        for (int frame = 0; frame < 5; frame++) // still held, the ad gone
        {
            input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
            f.Run.Engine.Step();
        }
        Assert.True(pause.IsPaused, "the Escape that closed the ad resumed the level");
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        Assert.True(pause.IsPaused, "letting go resumed the level");
        Press(f, KeyCode.Escape); // a new press
        Assert.False(pause.IsPaused);
    }
}
