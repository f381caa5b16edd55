using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Harness.OffroadRun;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The fourteen level buttons, their locks, and the three pages with their arrows.</summary>
public class LevelButtonsTests
{
    private static OffroadRun AtLevels(int missionCheck)
    {
        var run = new OffroadRun(() => PlayerPrefs.SetInt("MissionCheck", missionCheck));
        run.Click("PlayButton");
        Assert.True(run.Menu.levelsel!.activeSelf);
        return run;
    }

    [Theory]
    [InlineData(0, 0)]      // a fresh install: level 0 only
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(13, 13)]
    [InlineData(19, 13)]    // the rickshaw mode counts further: every level open, no fault
    [InlineData(-4, 0)]     // a broken save still leaves level 0
    public void Buttons_up_to_the_highest_unlocked_level_react_and_lose_their_lock(int missionCheck, int lastOpen)
    {
        using var run = AtLevels(missionCheck);
        var b = run.Menu.b;
        Assert.Equal(14, b.Length);
        for (int k = 0; k < b.Length; k++)
        {
            Assert.Equal(k <= lastOpen, Reacts(b[k]));
            Assert.Equal(k > lastOpen, LockShown(b[k]));
        }
    }

    [Fact]
    public void A_locked_level_does_nothing_and_an_open_one_leads_to_the_tractors()
    {
        using var run = AtLevels(missionCheck: 1);
        PlayerPrefs.SetInt("CarNo", 1);
        run.Click(run.Menu.b[2]);
        Assert.True(run.Menu.levelsel!.activeSelf);
        Assert.False(run.Menu.VechilePannel!.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("Level"));

        run.Click(run.Menu.b[1]);
        Assert.Equal(1, PlayerPrefs.GetInt("Level"));
        Assert.Equal(0, PlayerPrefs.GetInt("CarNo"));   // choosing a level goes back to the first tractor
        Assert.False(run.Menu.levelsel!.activeSelf);
        Assert.True(run.Menu.VechilePannel!.activeSelf);
        Assert.True(run.Menu.Tractor1!.activeInHierarchy);
        Assert.False(run.Menu.Tractor2!.activeInHierarchy);
    }

    // Arrows clicked in turn, then the page shown and which of Lnext1, Lback1, Lnext2, Lback2 are shown.
    [Theory]
    [InlineData(new string[0], 0, "1000")]
    [InlineData(new[] { "Lnext1" }, 1, "0110")]
    [InlineData(new[] { "Lnext1", "Lnext2" }, 2, "0001")]
    [InlineData(new[] { "Lnext1", "Lnext2", "Lback2" }, 1, "0110")]
    [InlineData(new[] { "Lnext1", "Lback1" }, 0, "1000")]
    [InlineData(new[] { "Lnext1", "Lnext2", "Lback2", "Lback1" }, 0, "1000")]
    public void The_arrows_turn_the_pages(string[] arrows, int page, string arrowsShown)
    {
        using var run = AtLevels(missionCheck: 13);
        run.Menu.Back1();
        foreach (var arrow in arrows) run.Click(arrow);
        var m = run.Menu;
        var pages = new[] { m.one!, m.two!, m.three! };
        for (int p = 0; p < 3; p++) Assert.Equal(p == page, pages[p].activeSelf);
        var shown = string.Concat(new[] { m.Lnext1!, m.Lback1!, m.Lnext2!, m.Lback2! }.Select(a => a.activeSelf ? '1' : '0'));
        Assert.Equal(arrowsShown, shown);
        // Every level sits on exactly one page, in order: 0-4, 5-9, 10-13.
        for (int k = 0; k < 14; k++) Assert.Same(pages[k / 5], m.b[k].transform.parent!.gameObject);
    }

    // Stored "Level" and "MissionCheck", then the page the level panel opens on.
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(7, 13, 1, false)]
    [InlineData(12, 13, 2, false)]
    [InlineData(12, 3, 0, false)]   // the last choice is no longer open (another save): the newest open level
    [InlineData(19, 13, 2, true)]   // the rickshaw mode's level 19: the newest open level, with an error line
    [InlineData(-1, 6, 1, true)]
    public void The_level_panel_opens_on_the_page_of_the_last_choice(int level, int missionCheck, int page, bool errorLine)
    {
        using var run = new OffroadRun(() => { PlayerPrefs.SetInt("Level", level); PlayerPrefs.SetInt("MissionCheck", missionCheck); });
        run.Click("PlayButton");
        var pages = new[] { run.Menu.one!, run.Menu.two!, run.Menu.three! };
        for (int p = 0; p < 3; p++) Assert.Equal(p == page, pages[p].activeSelf);
        Assert.Equal(errorLine, run.Lines.Any(l => l.Contains($"stored Level {level} is not an offroad level", StringComparison.Ordinal)));
        Assert.Equal(level, PlayerPrefs.GetInt("Level")); // only a choice writes the key
    }
}
