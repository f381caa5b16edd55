/*
 * Checks the parts that steer the ad waterfalls: the tier events, the switches that choose a start
 * tier, and the settings that supply unit ids. TierEvent is tested alone with plain callbacks and
 * then once through the facade's real interstitial load. The current tiers are static, so the
 * switch cases read them inside a live AdRun that was configured with those switches. The settings
 * tests need no run: they build GameSettings from a file and read it through AdsSettings.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

public class TierConfigTests
{
    /// <summary>
    /// Delegates are equal when both target and method are equal. Two instances therefore give
    /// different callbacks for the same Load, while a.Load written twice gives equal ones.
    /// </summary>
    private sealed class Target
    {
        public int Calls;
        public void Load() => Calls++;
        public void Other() { }
    }

    [Fact]
    public void Tier_events_keep_duplicates_remove_the_last_equal_entry_and_ignore_strangers()
    {
        var a = new Target();
        var b = new Target();
        var e = new TierEvent<Action>(c => c());
        e.Subscribe(a.Load);
        e.Subscribe(b.Load);
        e.Subscribe(a.Load);
        e.Unsubscribe(a.Other); // never subscribed
        e.Unsubscribe(new Target().Load); // same method, another target
        Assert.Equal(3, e.Count);
        // The entries go from a, b, a to a, b. Removing the first match instead would leave b, a,
        // which the ordered comparison below rejects.
        e.Unsubscribe(a.Load); // a fresh but equal callback removes the last equal entry
        Assert.Equal([a.Load, b.Load], e.Entries.Select(x => (Action)x));
        e.Raise();
        Assert.Equal((1, 1), (a.Calls, b.Calls));
    }

    [Fact]
    public void Subscriptions_from_many_threads_at_once_are_never_lost()
    {
        var target = new Target();
        var e = new TierEvent<Action>(c => c());
        // Eight rounds each add 2000 and remove 1000, so 8 * 1000 entries must remain. The
        // callbacks are all equal, so a round may remove an entry that another one added; the
        // count holds because each round adds before it removes.
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 2000; i++) e.Subscribe(target.Load);
            for (int i = 0; i < 1000; i++) e.Unsubscribe(target.Load);
        });
        Assert.Equal(8000, e.Count);
    }

    /// <summary>
    /// Columns: the one-id switch, the two-id switch, the start tier. One id wins when both are on.
    /// </summary>
    public static TheoryData<bool, bool, AdTier> SwitchCases => new()
    {
        { false, false, AdTier.High },
        { false, true, AdTier.Medium },
        { true, false, AdTier.Low },
        { true, true, AdTier.Low },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void Each_pair_of_switches_sets_the_start_tier_of_its_formats_only(bool oneId, bool twoIds, AdTier expected)
    {
        using (var ads = new AdRun(f => (f.OneIds_Setting, f.TwoIds_Setting) = (oneId, twoIds)))
        {
            // These three formats follow the general switches; the interstitial and the medium
            // banner below do not.
            Assert.Equal([expected, expected, expected], new[] { AdmobAdsManager.RewardVideoTiers.Current, AdmobAdsManager.RewardInterstitialTiers.Current, AdmobAdsManager.AppOpenTiers.Current });
            Assert.Equal(AdTier.High, AdmobAdsManager.InterstitialTiers.Current);
            Assert.Equal(AdTier.High, AdmobAdsManager.MediumBannerTiers.Current);
        }
        using (var ads = new AdRun(f => (f.OneIdsBanner_Setting, f.TwoIdsBanner_Setting) = (oneId, twoIds)))
        {
            Assert.Equal([expected, expected], new[] { AdmobAdsManager.SmallAdaptiveBannerTiers.Current, AdmobAdsManager.MediumBannerTiers.Current });
            Assert.Equal(AdTier.High, AdmobAdsManager.SmallBannerTiers.Current); // the small banner has no switch
            // The first run may have left this tier on Medium or Low, so High also shows that a
            // new run does not inherit it.
            Assert.Equal(AdTier.High, AdmobAdsManager.RewardVideoTiers.Current);
        }
    }

    [Fact]
    public void Two_subscriptions_and_one_raise_call_the_load_twice_and_the_second_finds_it_loading()
    {
        using var ads = AdRun.StartReady();
        ads.Ads.Single(Formats.Interstitial).Fill();
        ads.Facade.ShowInterstitial(); // nothing moves the event; put a second copy of the load in it
        AdmobAdsManager.mediumECPM.Subscribe(ads.Facade.LoadInterstitial);
        AdmobAdsManager.mediumECPM.Subscribe(ads.Facade.LoadInterstitial);
        // From here the state is set by hand to Medium with nothing loaded, so that the first of
        // the two calls is able to send a request.
        AdmobAdsManager.InterstitialTiers.Set(AdTier.Medium);
        MediationHandler.iAdStatus = AdLoadingStatus.NotLoaded;
        ads.Facade.interstitial2 = null;
        AdmobAdsManager.mediumECPM.Raise();
        Assert.Single(ads.Ads.Pending(Formats.Interstitial));
    }

    [Fact]
    public void The_settings_file_fills_the_unit_sets_and_switches()
    {
        // A fresh name for each run keeps leftovers and parallel runs out of the settings being
        // read.
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A key is the set's prefix followed by the exact field name of AdmobId, double underscore
        // included. The release prefix fills AndroidAdmob_ID and the test prefix fills
        // TestAdmob_ID.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """
            { "ads.release.ADMOB_REWARDED_AD_ID_Medium_ECPM": "r/m", "ads.test.ADMOB_BANNER_AD_ID_LOW__ECPM": "t/l",
              "ads.enableTestAds": true, "ads.TwoIds_Setting": true, "ads.testDeviceHashedId": "ABC" }
            """);
        try
        {
            // With null in place of the shipped file, the values can come only from the folder
            // written above.
            var settings = new Rickshaw.Engine.Storage.GameSettings(null, folder, new Rickshaw.Engine.Logging.Logger());
            var facade = new AdmobAdsManager();
            AdsSettings.Configure(facade, settings);
            Assert.Equal("r/m", facade.AndroidAdmob_ID.ADMOB_REWARDED_AD_ID_Medium_ECPM);
            Assert.Equal("t/l", facade.TestAdmob_ID.ADMOB_BANNER_AD_ID_LOW__ECPM);
            Assert.Equal("", facade.AndroidAdmob_ID.ADMOB_APP_ID); // unset: an empty unit, never a built-in one
            Assert.True(facade.enableTestAds);
            Assert.True(facade.TwoIds_Setting);
            Assert.False(facade.OneIds_Setting);
            Assert.Equal("ABC", facade.TestDeviceHashedId);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_shipped_settings_name_a_unit_for_every_field_of_both_sets()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "data", "settings.json");
        var settings = new Rickshaw.Engine.Storage.GameSettings(shipped, Path.GetTempPath(), new Rickshaw.Engine.Logging.Logger());
        var release = AdsSettings.ReadIds(settings, AdsSettings.ReleasePrefix);
        var test = AdsSettings.ReadIds(settings, AdsSettings.TestPrefix);
        // Walks the public fields by reflection, so a field added to AdmobId fails here until both
        // sets in the shipped file name a unit for it.
        foreach (var field in typeof(AdmobId).GetFields())
        {
            Assert.NotEqual("", (string)field.GetValue(release)!);
            Assert.NotEqual("", (string)field.GetValue(test)!);
        }
        // Exactly 32 digits in upper case; a missing key reads as the empty default and fails as
        // well.
        Assert.Matches("^[0-9A-F]{32}$", settings.GetString(AdsSettings.TestDeviceHashedId, ""));
    }
}
