/*
 * Builds three bare panels in place of the mission scene, lets PromoViews.MissionCards put a card
 * under each, and opens them again and again. Each opening must show a game other than the
 * player's own, and PLAY must open the store page of the game then on show. The installer goes in
 * first, because the cards show the games it installs.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Tests.CrossPromo;

/// <summary>The cards the mission scene puts under its pause and outcome cards.</summary>
public class MissionCardsTests
{
    [Fact]
    public void Each_panel_shows_its_own_card_with_a_shipped_game_refreshed_at_every_opening()
    {
        using var run = new GameRun(start: false); // shipped settings, no network
        new GameObject("CrossPromoInstaller").AddComponent<CrossPromoInstaller>();
        var canvas = Canvas("MissionHUD");
        var panels = new[] { "Paused", "LevelCompletePanel", "LevelFailPanel" }.Select(n =>
        {
            var panel = Backdrop(canvas, n);
            // The panels are closed before the cards are added, so the first SetActive(true) in
            // the loop is a real opening.
            panel.SetActive(false);
            return panel;
        }).ToArray();
        int clicks = 0;
        PromoViews.MissionCards(panels[0], panels[1], panels[2], () => clicks++);
        run.Engine.Step();

        string prefix = run.Runtime.Settings.GetString(CrossPromoSettings.StoreLinkPrefix, "");
        string own = run.Runtime.Settings.GetString(CrossPromoSettings.NativeAdsBundleIdentifier, "");
        var picks = new List<string>();
        foreach (var panel in panels)
        {
            for (int opening = 0; opening < 4; opening++)
            {
                panel.SetActive(true);
                run.Engine.Step();
                var card = panel.GetComponentsInChildren<NativeAdsHandler>().Single();
                Assert.True(card.PromoRoot!.activeSelf, $"{panel.name}: the card shows a game");
                Assert.NotEqual(own, card.id);
                picks.Add(card.id);
                panel.SetActive(false);
            }
            // The panel is closed at this point, so the search has to include inactive objects.
            var last = panel.GetComponentsInChildren<NativeAdsHandler>(includeInactive: true).Single();
            panel.SetActive(true);
            run.Engine.Step();
            last.PlayBtn!.onClick.Invoke();
            // The id is read after the reopening, because each opening may pick another game.
            Assert.Equal(new Uri(prefix + last.id), run.Engine.Platform.OpenedLinks[^1]);
            panel.SetActive(false);
        }
        // One PLAY press on each of the three panels.
        Assert.Equal(3, clicks);
        // Four openings on each of three panels give twelve picks; one game in all twelve would
        // mean that the choice is never renewed.
        Assert.True(picks.Distinct().Count() > 1, "openings pick afresh");
        // Fifteen openings in all, yet only one failed download in the log.
        Assert.Single(run.Runtime.Log.Lines, l => l.StartsWith(NativeAdsHandler.LogPrefix + "WWW error: ", StringComparison.Ordinal)); // one download a run
    }
}
