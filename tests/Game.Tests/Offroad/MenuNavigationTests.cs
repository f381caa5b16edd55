/*
 * Walks the offroad menu by clicking named buttons and sending Escape through the engine's input,
 * then reads which panels are active. Each test builds its own OffroadRun, so no panel state
 * carries over between tests. Shown turns the panels into one comparable string, while the tests
 * that leave the menu look for a marker object of the scene they should reach.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The menu's panels, Escape as the back key, and the ways out: home and quit.</summary>
public class MenuNavigationTests
{
    /// <summary>
    /// Presses and releases the key over two engine steps. The second, empty frame lets go of it,
    /// so that a following call counts as a new press and not as a key still held.
    /// </summary>
    private static void Escape(OffroadRun run)
    {
        var input = run.Run.Runtime.Input;
        input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
        run.Run.Engine.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        run.Run.Engine.Step();
    }

    /// <summary>
    /// Joins the names of all active panels, so two open at once give "main+levelsel" and none
    /// gives an empty string; either fails a comparison with a single name.
    /// </summary>
    private static string Shown(OffroadRun run)
    {
        var m = run.Menu;
        var panels = new[] { ("main", m.main!), ("mission", m.mission!), ("levelsel", m.levelsel!), ("VechilePannel", m.VechilePannel!) };
        return string.Join("+", panels.Where(p => p.Item2.activeSelf).Select(p => p.Item1));
    }

    // Buttons clicked in turn, then the one panel shown; then Escape, panel by panel, back to the main panel.
    [Theory]
    [InlineData(new[] { "MissionsButton" }, "mission", new[] { "main" })]
    [InlineData(new[] { "MissionsButton", "ContinueButton" }, "levelsel", new[] { "mission", "main" })]
    [InlineData(new[] { "PlayButton" }, "levelsel", new[] { "main" })]
    [InlineData(new[] { "PlayButton", "Level_0" }, "VechilePannel", new[] { "levelsel", "main" })]
    [InlineData(new[] { "MissionsButton", "ContinueButton", "Level_0" }, "VechilePannel", new[] { "levelsel", "mission", "main" })]
    public void Each_panel_leads_on_and_Escape_walks_back(string[] clicks, string shown, string[] backs)
    {
        using var run = new OffroadRun();
        foreach (var c in clicks) run.Click(c);
        Assert.Equal(shown, Shown(run));
        foreach (var back in backs)
        {
            Escape(run);
            Assert.Equal(back, Shown(run));
        }
        Assert.False(run.Menu.Tractor1!.activeInHierarchy);
        // Each walk ends on the main panel, one Escape short of leaving the menu scene.
        Assert.Equal(SceneIndex.OffroadMenu, run.ActiveScene);
    }

    /// <summary>
    /// Opens the level panel by both routes in one run. The second pass, from the main panel, would
    /// fail if the way back were still the mission panel remembered from the first.
    /// </summary>
    [Fact]
    public void The_back_buttons_return_whence_the_level_panel_was_opened()
    {
        using var run = new OffroadRun();
        run.Click("MissionsButton");
        run.Click("ContinueButton");
        // More than one panel has a child called BackButton, so it is looked up under its own
        // panel.
        run.Click(GameObject.Find("levelsel")!.transform.Find("BackButton")!.gameObject);
        Assert.Equal("mission", Shown(run));
        run.Click(GameObject.Find("mission")!.transform.Find("JobsCard")!.Find("BackButton")!.gameObject);
        run.Click("PlayButton");
        run.Click(GameObject.Find("levelsel")!.transform.Find("BackButton")!.gameObject);
        Assert.Equal("main", Shown(run));
    }

    [Fact]
    public void Escape_on_the_main_panel_and_HOME_go_to_the_home_scene()
    {
        using (var run = new OffroadRun())
        {
            Escape(run);
            run.Run.Engine.Step();
            Assert.NotNull(GameObject.Find(OffroadRun.HomeMarker));
        }
        // The first way out has already left the menu, so the second needs a new run, begun after
        // the first is disposed.
        using (var run = new OffroadRun())
        {
            run.Click("HomeButton");
            run.Run.Engine.Step();
            Assert.NotNull(GameObject.Find(OffroadRun.HomeMarker));
        }
    }

    [Fact]
    public void Escape_does_nothing_while_the_level_loads()
    {
        using var run = new OffroadRun();
        run.Click("PlayButton");
        run.Click("Level_0");
        run.Click("PlayButton");
        // The second PlayButton click has started the load; Escape must neither hide the loading
        // panel nor stop the game scene from arriving within 5 s.
        Escape(run);
        Assert.True(run.Menu.loding!.activeSelf);
        run.Run.Engine.RunUntil(() => GameObject.Find(OffroadRun.GamePlayMarker) is not null, 5);
        Assert.NotNull(GameObject.Find(OffroadRun.GamePlayMarker));
    }

    [Fact]
    public void Rate_us_opens_the_store_link_of_the_settings()
    {
        using var run = new OffroadRun();
        run.Click("RateUsButton");
        Assert.Equal("https://store.rickshaw-studio.example/apps/details?id=com.rickshawstudio.autorickshawdriver",
                     Assert.Single(run.Run.Engine.Platform.OpenedLinks).ToString());
    }
}
