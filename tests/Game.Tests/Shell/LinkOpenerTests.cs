/*
 * Each case opens a link through the pause object of a paused mission, steps once and compares the
 * notice on screen. An expected null means that nothing is said and ends the case early. Otherwise
 * the notice must last for ScreenNotice.ShownSeconds and then go.
 */
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Missions;

namespace Rickshaw.Game.Tests.Shell;

/// <summary>A link the machine cannot open is said on screen for a few seconds, also over a paused mission.</summary>
public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://play.example/store?id=1", true, null)]
    [InlineData("https://play.example/store?id=1", false, "Could not open the link: https://play.example/store?id=1")]
    [InlineData("file:///etc/passwd", true, "Could not open the link: file:///etc/passwd")]   // refused: not http(s)
    [InlineData("https://x.example/\u001b[2Jcleared", false, "Could not open the link: https://x.example/[2Jcleared")]
    public void A_link_that_cannot_be_opened_says_so_on_screen(string url, bool machineOpensLinks, string? notice)
    {
        using var f = new MissionFixture();
        f.Run.Engine.Platform.OpensLinks = machineOpensLinks;
        // Pausing first means the notice has to appear and time out while the mission stands
        // still.
        f.Pause.PauesGame();
        f.Pause.OpenUrl(url);
        f.Step();
        Assert.Equal(notice, ScreenNotice.Current);
        if (notice is null) return;

        f.RunFor(ScreenNotice.ShownSeconds - 0.5);
        Assert.Equal(notice, ScreenNotice.Current);
        f.RunFor(1);
        Assert.Null(ScreenNotice.Current);
    }
}
