/*
 * Walks the garage through its buttons and compares the page shown with the saved state. Coins and
 * ownership are seeded before the home scene opens, then presses of next and back move between
 * pages 0 to 2. Browsing writes the page to RichShaw even when that rickshaw is not owned, and the
 * play button is what holds back an unbought one. Purchases are checked through the coins, the
 * ownership key, the stored choice and the labels together.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Harness.HomeRun;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The garage: browsing its pages, buying rickshaws and what every page shows.</summary>
public class GarageTests
{
    /// <summary>
    /// Seeds the save, opens the garage from the main panel and makes sure it is showing. Ownership
    /// is a stored 1, and a rickshaw not owned simply has no key written here. The caller owns the
    /// returned run and must dispose it.
    /// </summary>
    private static HomeRun InGarage(int coins = 0, bool ownSecond = false, bool ownThird = false)
    {
        var home = Returning(() =>
        {
            PlayerPrefs.SetInt("TotalCoins", coins);
            if (ownSecond) PlayerPrefs.SetInt("R2_Buy", 1);
            if (ownThird) PlayerPrefs.SetInt("R3_Buy", 1);
        });
        home.Click("GarageButton");
        Assert.True(home.Menu.Garage_Pannel!.activeSelf);
        return home;
    }

    /// <summary>
    /// Any letter other than N counts as back, and an empty string presses nothing.
    /// </summary>
    private static void Press(HomeRun home, string presses)
    {
        foreach (char c in presses) home.Click(c == 'N' ? "NextRickshaw" : "BackRickshaw");
    }

    // N = next, B = back. Page 1 is 45/32/40 and page 2 is 40/50/55, however they are reached.
    [Theory]
    [InlineData("", false, 0, 0, "0", true, "", 0)]
    [InlineData("B", false, 0, 0, "0", true, "", 0)]
    [InlineData("N", false, 1, 1, "900", false, "Buy2", 1)]
    [InlineData("N", true, 1, 1, "0", true, "", 1)]
    [InlineData("NN", false, 2, 2, "2100", false, "Buy3", 3)]
    [InlineData("NNN", false, 2, 2, "2100", false, "Buy3", 4)]
    [InlineData("NB", false, 0, 0, "0", true, "", 2)]
    [InlineData("NNB", false, 1, 1, "900", false, "Buy2", 5)]
    [InlineData("NNB", true, 1, 1, "0", true, "", 5)]
    [InlineData("NNBBB", false, 0, 0, "0", true, "", 6)]
    public void Browsing_shows_one_page_at_a_time_and_selects_it(string presses, bool ownSecond, int page, int stored,
        string price, bool playable, string buyShown, int clicks)
    {
        using var home = InGarage(ownSecond: ownSecond);
        var menu = home.Menu;
        // Counted after the garage is open, so the difference covers the presses alone. The
        // expected numbers are not one per press: moving between pages 0 and 1 counts one, between
        // 1 and 2 counts two, next on the last page one, and back on the first page none. NNBBB is
        // therefore 1 + 2 + 2 + 1 + 0 = 6.
        int before = home.Clicks;
        Press(home, presses);

        Assert.Equal(page, menu.R_Num);
        Assert.Equal(stored, PlayerPrefs.GetInt("RichShaw"));
        Assert.Equal(price, menu.PriceText!.text);
        Assert.Equal(playable, Interactable(menu.PlayButton));
        Assert.Equal(buyShown == "Buy2", menu.Buy2!.activeSelf);
        Assert.Equal(buyShown == "Buy3", menu.Buy3!.activeSelf);
        Assert.Equal(clicks, home.Clicks - before);

        // Exactly the page's preview stands on the floor, with its figures on labels and bars.
        var previews = new[] { menu.Vehicle1, menu.Vehicle2, menu.Vehicle3 };
        // Collects the indexes of the active previews, so a second visible vehicle fails as surely
        // as a missing one.
        Assert.Equal([page], Enumerable.Range(0, 3).Where(i => previews[i]!.activeSelf));
        var stats = RickshawStats.Pages[page];
        Assert.Equal([$"{stats.Speed}", $"{stats.Acceleration}", $"{stats.Power}"], new[] { menu.SpeedText!.text, menu.AccelerationText!.text, menu.PowerText!.text });
        Assert.Equal([stats.Speed, stats.Acceleration, stats.Power], new[] { menu.SpeedSlider!.value, menu.AccelerationSlider!.value, menu.PowerSlider!.value });
    }

    [Fact]
    public void Every_bar_holds_the_largest_figure_without_pinning_at_its_end()
    {
        using var home = InGarage();
        Press(home, "NN");
        // Page 2 has the power figure 55. A bar whose maximum were lower could not hold it, so the
        // maximum is also checked against the largest figure.
        Assert.Equal(55, home.Menu.PowerSlider!.value);
        Assert.True(home.Menu.PowerSlider.maxValue >= RickshawStats.Max);
    }

    // Purchase cases as the garage's buttons and the mission scene see them.
    [Theory]
    [InlineData(1, 0, 0, "R2_Buy", 0)]           // no coins: nothing changes
    [InlineData(1, 899, 899, "R2_Buy", 0)]       // one short
    [InlineData(1, 900, 0, "R2_Buy", 1)]         // exactly the price
    [InlineData(1, 5000, 4100, "R2_Buy", 1)]
    [InlineData(2, 2099, 2099, "R3_Buy", 0)]
    [InlineData(2, 2100, 0, "R3_Buy", 1)]
    [InlineData(3, 2100, 0, "R4_Buy", 1)]        // kept for completeness; no button offers it
    [InlineData(7, 5000, 5000, "R2_Buy", 0)]     // an unknown case only clicks
    public void A_purchase_charges_only_when_the_coins_cover_it(int purchase, int coins, int left, string ownedKey, int owned)
    {
        using var home = InGarage(coins);
        // Purchase 2 is tried from page 2, the others from page 1, which also covers the numbers
        // that have no page of their own.
        Press(home, purchase == 2 ? "NN" : "N");
        int before = home.Clicks;
        // Browsing has already stored the page, so this is 2 for purchase 2 and 1 for the rest.
        int storedBefore = PlayerPrefs.GetInt("RichShaw");

        // Calls the handler directly, because numbers 3 and 7 cannot be reached through a button.
        home.Menu.Buy_RickShaw(purchase);

        // A refused purchase still counts as one click.
        Assert.Equal(before + 1, home.Clicks);
        Assert.Equal(left, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Equal(owned, PlayerPrefs.GetInt(ownedKey));
        Assert.All(home.Menu.TotalCoin, l => Assert.Equal($"{left}", l.text));
        // A purchase stores its own number as the choice, while a refused one leaves what browsing
        // stored. Purchase 3 thus moves RichShaw from 1 to 3, and purchase 1 with 899 coins leaves
        // it at 1.
        Assert.Equal(owned == 1 ? purchase : storedBefore, PlayerPrefs.GetInt("RichShaw"));
        Assert.Equal(owned == 1, Interactable(home.Menu.PlayButton));
        if (owned == 1 && purchase == 1) Assert.False(home.Menu.Buy2!.activeSelf);
        if (owned == 1 && purchase == 2) Assert.False(home.Menu.Buy3!.activeSelf);
    }

    [Theory]
    [InlineData("N", "Buy2", "R2_Buy")]
    [InlineData("NN", "Buy3", "R3_Buy")]
    public void The_price_a_page_shows_is_the_price_its_buy_button_charges(string presses, string buy, string ownedKey)
    {
        // Enough coins for either price, so the purchase goes through and the difference shows
        // what was charged.
        using var home = InGarage(coins: 10_000);
        Press(home, presses);
        // Read before buying, so the charge is compared with what the player saw.
        int shown = int.Parse(home.Menu.PriceText!.text);
        Assert.True(shown > 0);

        home.Click(buy);

        Assert.Equal(10_000 - shown, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Equal(1, PlayerPrefs.GetInt(ownedKey));
        Assert.True(Interactable(home.Menu.PlayButton));
        Assert.Equal(shown, int.Parse(home.Menu.PriceText.text)); // a purchase does not rewrite the price
    }

    [Fact]
    public void The_second_rickshaw_costs_a_few_rewarded_videos_and_the_third_more()
    {
        Assert.InRange(HomeScene.SecondRickshawPrice / ArenaMainMenu.RewardCoins, 2, 4);
        // The division above rounds down, so the remainder must be checked as well. For a price of
        // 900, a reward of 300 passes with three videos, while 400 gives 2 but leaves 100 and
        // fails.
        Assert.Equal(0, HomeScene.SecondRickshawPrice % ArenaMainMenu.RewardCoins);
        Assert.True(HomeScene.ThirdRickshawPrice > HomeScene.SecondRickshawPrice);
    }

    [Fact]
    public void A_bought_rickshaw_stays_playable_when_browsed_away_from_and_back_to()
    {
        // Exactly the price, so the balance drops to 0 and the later checks cannot pass because of
        // spare coins.
        using var home = InGarage(coins: 900);
        Press(home, "N");
        home.Click("Buy2");
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Equal(1, PlayerPrefs.GetInt("RichShaw"));
        // Leaves for page 0 and returns to page 1, which makes the garage draw the page again from
        // the saved ownership.
        Press(home, "BN");
        Assert.True(Interactable(home.Menu.PlayButton));
        // The price turns to 0 once the page is drawn again; right after a purchase the old price
        // is still on the label.
        Assert.Equal("0", home.Menu.PriceText!.text);
        Assert.False(home.Menu.Buy2!.activeSelf);
    }

    [Fact]
    public void The_garage_from_the_settings_opens_whole_on_the_free_rickshaw_and_closes_back_to_the_settings()
    {
        using var home = InGarage();
        var menu = home.Menu;
        Press(home, "NN");                 // page 2, not owned: Buy3 shown, play off
        home.Click("GarageBack");          // opened from the main panel: back to it
        Assert.True(menu.Main_Pannel!.activeSelf);
        home.Click("SettingsButton");
        home.Click("SettingsGarage");

        Assert.True(menu.Garage_Pannel!.activeSelf);
        Assert.False(menu.Setting_Pannel!.activeSelf);
        // Opening from the settings resets both the page and the stored choice, which browsing had
        // left at 2.
        Assert.Equal(0, menu.R_Num);
        Assert.Equal(0, PlayerPrefs.GetInt("RichShaw"));
        Assert.True(menu.Vehicle1!.activeSelf);
        // The previous page's preview and buy button must go as well, or two vehicles would share
        // the floor and a purchase would be offered for a page not shown.
        Assert.False(menu.Vehicle3!.activeSelf);
        Assert.False(menu.Buy3!.activeSelf);
        Assert.True(Interactable(menu.PlayButton));
        Assert.Equal(["28", "0"], new[] { menu.SpeedText!.text, menu.PriceText!.text });

        home.Click("GarageBack");
        Assert.True(menu.Setting_Pannel.activeSelf);
        Assert.False(menu.Garage_Pannel.activeSelf);
        // Closing back to the settings also hides the preview, so the next opening has to switch
        // it on again.
        Assert.False(menu.Vehicle1.activeSelf);

        // Back on the main panel, the garage opens on its page's rickshaw again, not an empty floor.
        home.Click("BackButton");
        home.Click("GarageButton");
        Assert.True(menu.Vehicle1.activeSelf);
    }

    [Fact]
    public void A_choice_left_on_an_unbought_page_last_time_does_not_reach_the_next_mission()
    {
        // Seeds the third rickshaw as chosen without R3_Buy. The garage is not opened here, so the
        // start of the home scene alone must put the choice back to 0.
        using var home = Returning(() => PlayerPrefs.SetInt("RichShaw", 2));
        Assert.Equal(0, PlayerPrefs.GetInt("RichShaw"));
        Assert.Equal(0, home.Menu.R_Num);
        Assert.True(home.Menu.Vehicle1!.activeSelf);
    }

    [Fact]
    public void Each_preview_is_a_body_with_three_wheels_on_objects_of_their_own()
    {
        using var home = InGarage();
        foreach (var preview in new[] { home.Menu.Vehicle1!, home.Menu.Vehicle2!, home.Menu.Vehicle3! })
        {
            Assert.NotNull(preview.transform.Find("Body"));
            // The slash makes the front wheel a child of the steering pivot, so the two can turn
            // separately; the rear wheels sit directly under the preview.
            Assert.NotNull(preview.transform.Find("FrontSteer/FrontWheel"));
            Assert.NotNull(preview.transform.Find("RearLeftWheel"));
            Assert.NotNull(preview.transform.Find("RearRightWheel"));
        }
    }
}
