/*
 * Plays one ad through its life and compares the whole log with a row. The test gets a request out
 * for the format, fails it once for each tier above the one wanted, clears the log, then fills,
 * shows, opens, clicks and closes the ad through its twin. The twin's reports reach the game's
 * handlers, so a row records what that tier's handlers write and in what order. Rewarded formats
 * also carry a callback that counts how often the player is paid.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>
/// One full-screen ad's whole life on each tier of each format: it arrives, is shown, opens, is seen, clicked,
/// (pays,) and closes. The exact lines and step events in order, per the per-tier tables.
/// </summary>
public class FullScreenLifeTableTests
{
    /// <summary>
    /// Takes the unit without its rickshaw-test/ prefix and prints the response as a loaded line
    /// shows it; the doubled braces come out single.
    /// </summary>
    private static string R(string unit) => $"{{ ResponseId: resp-rickshaw-test/{unit}, Adapter: TwinAdapter, Source: twin, Latency: 5 ms }}";

    /// <summary>
    /// Each list runs from the fill to the last line after the close. The tiers of a format are not
    /// copies of one another. A rewarded close writes Closed lines on High but the Displayed lines
    /// again on Medium and Low, and the Low reward has no step event. Among the rewarded
    /// interstitial rows the sole step event is the High load's, under the name
    /// Admob_rAd_Loaded_H_Ecpm. Interstitials end with a new High request whichever tier was shown,
    /// because a close returns to the start tier. Spelling is compared exactly, including
    /// ShowCall_M_Ecmp beside Admob_iAd_ShowCall_M_Ecpm.
    /// </summary>
    public static TheoryData<string, AdTier, string[]> Lives => new()
    {
        { Formats.Interstitial, AdTier.High, [
            "Interstitial_High ad loaded with response : " + R("interstitial/high"), "ZK >> Admob:iad:Loaded_H_Ecpm", "Admob_iAd_Loaded_H_Ecpm",
            "ZK >> Admob:iad:ShowCall_H_Ecpm", "Admob_iAd_ShowCall_H_Ecpm", "ZK >> Admob:iad:WillDisplay",
            "H_Interstitial ad full screen content opened.", "Admob_iAd_Displayed_H_Ecpm", "ZK >> Admob:iad:Displayed_H_Ecpm",
            "H_Interstitial ad was clicked.", "Admob_iAd_Closed_H_Ecpm", "ZK >> Admob:iad:Closed_H_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm", "Admob_iAd_Request_H_Ecpm"] },
        { Formats.Interstitial, AdTier.Medium, [
            "Interstitial_Medium ad loaded with response : " + R("interstitial/medium"), "ZK >> Admob:iad:Loaded_M_Ecpm", "Admob_iAd_Loaded_M_Ecpm",
            "ZK >> Admob:iad:ShowCall_M_Ecmp", "Admob_iAd_ShowCall_M_Ecpm", "ZK >> Admob:iad:WillDisplay_M_Ecpm",
            "M_Interstitial ad full screen content opened.", "Admob_iAd_Displayed_M_Ecpm", "ZK >> Admob:iad:Displayed_M_Ecpm",
            "M_Interstitial ad was clicked.", "Admob_iAd_Closed_M_Ecpm", "ZK >> Admob:iad:Closed_M_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm", "Admob_iAd_Request_H_Ecpm"] },
        { Formats.Interstitial, AdTier.Low, [
            "Interstitial_Low ad loaded with response : " + R("interstitial/low"), "ZK >> Admob:iad:Loaded_L_Ecpm", "Admob_iAd_Loaded_L_Ecpm",
            "ZK >> Admob:iad:ShowCall_L_Ecmp", "Admob_iAd_ShowCall_L_Ecpm", "ZK >> Admob:iad:WillDisplay",
            "L_Interstitial ad full screen content opened.", "Admob_iAd_Displayed_L_Ecpm", "ZK >> Admob:iad:Displayed_L_Ecpm",
            "L_Interstitial ad was clicked.", "Admob_iAd_Closed_L_Ecpm", "ZK >> Admob:iad:Closed_L_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm", "Admob_iAd_Request_H_Ecpm"] },

        { Formats.Rewarded, AdTier.High, [
            "RewardVideo_High_ECPM ad loaded with response : " + R("rewarded/high"), "ZK >> Admob:rad:Loaded_H_Ecpm", "Admob_rAd_Loaded_H_Ecpm",
            "ZK >> Admob:rad:ShowCall_H_Ecpm", "Admob_rAd_ShowCall_H_Ecpm", "ZK >> Admob:rad:WillDisplay_H_Ecpm",
            "ZK >> Admob:rad:Displayed_H_Ecpm", "Admob_rAd_Displayed_H_Ecpm",
            "Rewarded Granted", "ZK >> give reward to user after watching rAd_H_Ecpm", "Admob_rAd_Reward_H_Ecpm",
            "ZK >> Admob:rad:Closed_H_Ecpm", "Admob_rAd_Closed_H_Ecpm"] },
        { Formats.Rewarded, AdTier.Medium, [
            "RewardVideo_Medium_Ecpm ad loaded with response : " + R("rewarded/medium"), "ZK >> Admob:rad:Loaded_M_Ecpm",
            "ZK >> Admob:rad:ShowCall_M_Ecpm", "Admob_rAd_ShowCall_M_Ecpm", "ZK >> Admob:rad:WillDisplay_M_Ecpm",
            "ZK >> Admob:rad:Displayed_M_Ecpm", "Admob_rAd_Displayed_M_Ecpm",
            "Rewarded Granted", "ZK >> give reward to user after watching rAd_M_Ecpm", "Admob_rAd_Reward_M_Ecpm",
            "ZK >> Admob:rad:Displayed_M_Ecpm", "Admob_rAd_Displayed_M_Ecpm"] },
        { Formats.Rewarded, AdTier.Low, [
            "RewardVideo_Low_Ecpm ad loaded with response : " + R("rewarded/low"), "ZK >> Admob:rad:Loaded_L_Ecpm",
            "ZK >> Admob:rad:ShowCall_L_Ecpm", "Admob_rAd_ShowCall_L_Ecpm", "ZK >> Admob:rad:WillDisplay_L_Ecpm",
            "ZK >> Admob:rad:Displayed_L_ecpm", "Admob_rAd_Displayed_L_Ecpm",
            "Rewarded Granted", "ZK >> give reward to user after watching rAd_L_Ecpm",
            "ZK >> Admob:rad:Displayed_L_ecpm", "Admob_rAd_Displayed_L_Ecpm"] },

        { Formats.RewardedInterstitial, AdTier.High, [
            "RewardInterstitial_High_ECPM ad loaded with response : " + R("rewardedinterstitial/high"), "ZK >> Admob:riad:Loaded_H_Ecpm", "Admob_rAd_Loaded_H_Ecpm",
            "ZK >> Admob:riad:ShowCall_H_Ecpm", "ZK >> Admob:riad:WillDisplay_H_Ecpm", "ZK >> Admob:riad:Displayed_H_Ecpm",
            "RewardInterstitial_High_ECPM Granted", "ZK >> give reward to user after watching riAd_H_Ecpm", "ZK >> Admob:riad:Displayed_H_Ecpm"] },
        { Formats.RewardedInterstitial, AdTier.Medium, [
            "RewardInterstitial_Medium_Ecpm ad loaded with response : " + R("rewardedinterstitial/medium"), "ZK >> Admob:riad:Loaded_M_Ecpm",
            "ZK >> Admob:riad:ShowCall_M_Ecpm", "ZK >> Admob:riad:WillDisplay_M_Ecpm", "ZK >> Admob:riad:Displayed_M_Ecpm",
            "RewardInterstitial_Medium_Ecpm Granted", "ZK >> give reward to user after watching riAd_M_Ecpm", "ZK >> Admob:riad:Displayed_M_Ecpm"] },
        { Formats.RewardedInterstitial, AdTier.Low, [
            "RewardInterstitial_Low_Ecpm ad loaded with response : " + R("rewardedinterstitial/low"), "ZK >> Admob:riad:Loaded_L_Ecpm",
            "ZK >> Admob:riad:ShowCall_L_Ecpm", "ZK >> Admob:riad:WillDisplay_L_Ecpm", "ZK >> Admob:riad:Displayed_L_Ecpm",
            "RewardInterstitial_Low_Ecpm Granted", "ZK >> give reward to user after watching riAd_L_Ecpm", "ZK >> Admob:riad:Displayed_L_Ecpm"] },

        { Formats.AppOpen, AdTier.High, [
            "ZK >> Admob:aoad:Loaded_H_Ecpm", "ZK >> Admob:aoad:ShowCall_H_Ecpm", "ZK >> Admob:aoad:WillDisplay_H_Ecpm",
            "HApp open ad full screen content opened.", "HApp open ad recorded an impression.", "HApp open ad was clicked.", "HApp open ad paid 7 USD.",
            "HApp open ad full screen content closed.", "ZK >> Admob:aoad:Closed_H_Ecpm"] },
        { Formats.AppOpen, AdTier.Medium, [
            "ZK >> Admob:aoad:Loaded_M_Ecpm", "ZK >> Admob:aoad:ShowCall_M_Ecpm", "ZK >> Admob:aoad:WillDisplay_M_Ecpm",
            "Displayed Mapp open ad", "ZK >> Admob:aoad:Displayed_M_Ecpm", "MApp open ad recorded an impression.", "MApp open ad was clicked.", "MApp open ad paid 7 USD.",
            "Closed Mapp open ad", "ZK >> Admob:aoad:Closed_M_Ecpm"] },
        { Formats.AppOpen, AdTier.Low, [
            "ZK >> Admob:aoad:Loaded_L_Ecpm", "ZK >> Admob:aoad:ShowCall_L_Ecpm", "ZK >> Admob:aoad:WillDisplay_L_Ecpm",
            "Displayed Lapp open ad", "ZK >> Admob:aoad:Displayed_L_Ecpm", "LApp open ad recorded an impression.", "LApp open ad was clicked.", "LApp open ad paid 7 USD.",
            "Closed Lapp open ad", "ZK >> Admob:aoad:Closed_L_Ecpm"] },
    };

    /// <summary>
    /// Every format gets the impression and click reports, but not every one writes about them: a
    /// click leaves a line for interstitial and app-open ads and none for the rewarded formats.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lives))]
    public void An_ad_on_each_tier_leaves_its_tiers_lines(string format, AdTier tier, string[] expected)
    {
        using var ads = AdRun.StartReady();
        var facade = ads.Facade;
        int paid = 0;
        // Interstitial and app-open requests are already out after StartReady. The rewarded
        // formats wait to be asked, so without these calls there would be no request to find.
        if (format == Formats.Rewarded) facade.LoadRewardedVideo();
        if (format == Formats.RewardedInterstitial) facade.LoadRewardedInterstitial();
        // The tier's number is the count of failures needed: none for High, one for Medium, two
        // for Low. This rests on AdTier numbering its tiers from 0 in that order.
        for (int i = 0; i < (int)tier; i++)
        {
            ads.Ads.Single(format).Fail(); // down the waterfall to the tier
            // Lets a frame pass before the next tier's request is looked up.
            ads.Frame();
        }
        // Cuts off the start-up and failure lines, so each row starts with the loaded ones.
        ads.Mark();

        var ad = ads.Ads.Single(format).Fill();
        ads.Frame();
        // Both rewarded shows hand over a callback that counts payments; the default arm is the
        // app-open ad and takes none.
        switch (format)
        {
            case Formats.Interstitial: facade.ShowInterstitial(); break;
            case Formats.Rewarded: facade.ShowRewardedVideo(() => paid++); break;
            case Formats.RewardedInterstitial: facade.ShowRewardedInterstitialAd(() => paid++); break;
            default: facade.ShowAppOpenAd(); break;
        }
        // The twin is told each stage by hand. Order matters, because the rows list the lines in
        // sequence: the reward, for one, has to be earned before the close.
        ad.Open();
        ad.Impression();
        ad.Click();
        // The paid report goes to app-open ads alone, whose rows expect the 7 as "paid 7 USD".
        if (format == Formats.AppOpen) ad.Paid(7);
        (ad as TwinRewardedBase)?.EarnReward();
        ad.Close();
        // Comes before the log is read, so that anything the close sets going has had its turn.
        ads.Settle();

        Assert.Equal(expected, ads.Take());
        // One base type covers rewarded and rewarded interstitial ads, so both expect exactly one
        // payment: 2 would mean the player was paid twice, 0 that the callback was lost. The other
        // formats have no callback and stay at 0.
        Assert.Equal(ad is TwinRewardedBase ? 1 : 0, paid);
    }
}
