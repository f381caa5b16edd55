/*
 * Shows the state of the legacy ad script and the second network as text lines, and turns number
 * keys into calls on that script. StateLines and RecentLines only read: from the script, the
 * network and the shared log. HandleKeys does the acting, and has to be called repeatedly, because
 * a rewarded ad that was not ready at the key press is shown by a later call that finds it loaded.
 * Two flags carry that wait from one call to the next, and StateLines reports it.
 */
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Logging;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Ads.Inspector;

namespace Rickshaw.Game.Platform;

/// <summary>
/// The ad inspector's second column: the legacy ad script and the second network (switches, what is loaded,
/// the banners, the networks' latest answers, the script's lines), and number keys that call the script the way
/// the offroad screens do. A key whose ad is not loaded yet asks for it and shows it once it has arrived.
/// </summary>
public sealed class LegacyAdsInspectorPanel(AdsScript script) : IAdInspectorPanel
{
    /// <summary>
    /// Written by hand, so it must be changed together with the key tests in HandleKeys.
    /// </summary>
    public const string Help =
        "Legacy keys: 1 LevelPause  2 LevelPlay  3 ShowInterstitial  4 rewarded coins  5 second-network rewarded  " +
        "6 second-network banner  7 offroad menu banners  8 loading-screen banner  9 app-open  0 hide legacy banners";

    /// <summary>
    /// Each is set when key 4 or 5 finds no ad ready while ads are enabled, and cleared by
    /// HandleKeys just before it shows the ad that arrived.
    /// </summary>
    private bool _rewardedWanted, _torvoRewardedWanted;

    public string Title => "Legacy ad script and second network";
    public string KeysHelp => Help;

    /// <summary>
    /// Eight fixed lines come first and the latest answers fill what is left: a max of 20 leaves
    /// room for 12. A max below 8 asks for no answers, and the final Take cuts the fixed lines.
    /// </summary>
    public IReadOnlyList<string> StateLines(int max)
    {
        var s = script;
        // Read once, so the null test and the values after it concern the same object.
        var network = SecondNetworkPlatform.Network;
        var lines = new List<string>
        {
            $"Ads {(s.EnableADs ? "on" : "OFF")}, {(s.isTest ? "sample units" : "configured units")}, TorvoFirst {OnOff(s.TorvoFirst)}, MainBigBanner {OnOff(s.MainBigBanner)}",
            $"Main network ready: interstitial {Yes(s.Interstitial)}, high-eCPM {Yes(s.HighEcpm_Interstitial)}, rewarded {Yes(s.rewardedAd)},",
            $"    rewarded interstitial {Yes(s._rewardedInterstitialAd)}, app-open {Yes(s._appOpenAd)}",
            network is null
                ? "Second network: none in this run"
                : $"Second network: {(network.IsInitialized ? "started" : "not started")}{(network.TestMode ? ", test mode" : "")}; " +
                  $"banner {(network.Banner.IsShown ? "shown at " + network.Banner.Position : "hidden")}",
            $"    Torvo_Inter_Loaded {OnOff(s.Torvo_Inter_Loaded)}, Torvo_Reward_Loaded {OnOff(s.Torvo_Reward_Loaded)}",
            "Banners: " + Banners(s),
            $"RewardNumer {s.RewardNumer}{(_rewardedWanted || _torvoRewardedWanted ? "; waiting to show a rewarded ad" : "")}",
            "Latest answers:",
        };
        foreach (var answer in LegacyAdsLog.RecentAnswers(Math.Max(0, max - lines.Count))) lines.Add("  " + answer);
        return lines.Take(max).Select(Fit).ToList();
    }

    public IReadOnlyList<string> RecentLines(int max) => LegacyAdsLog.Recent(max).Select(Fit).ToList();

    /// <summary>The column is about 90 characters wide at its font size; a longer line (a response's details) is cut.</summary>
    private static string Fit(string line) => line.Length <= ColumnChars ? line : line[..(ColumnChars - 3)] + "...";

    /// <summary>
    /// The dots count towards this width: a line of 100 characters keeps its first 85 and gains
    /// three dots.
    /// </summary>
    private const int ColumnChars = 88;

    /// <summary>
    /// Keys are tested independently, so several pressed together each run, in the order below. The
    /// waiting flags are checked last, on calls without a key press too.
    /// </summary>
    public void HandleKeys(InputState input)
    {
        var s = script;
        if (input.GetKeyDown(KeyCode.Alpha1)) Do("LevelPause", s.LevelPause);
        if (input.GetKeyDown(KeyCode.Alpha2)) Do("LevelPlay", s.LevelPlay);
        if (input.GetKeyDown(KeyCode.Alpha3)) Do("ShowInterstitial", s.ShowInterstitial);
        if (input.GetKeyDown(KeyCode.Alpha4)) Do("ShowRewardedVideo(0)", () => RewardedNowOrLater(s));
        if (input.GetKeyDown(KeyCode.Alpha5)) Do("ShowAd_RewardedAds", () => TorvoRewardedNowOrLater(s));
        if (input.GetKeyDown(KeyCode.Alpha6))
        {
            // With no second network the comparison is false, so the key falls to ShowBannerAd.
            if (SecondNetworkPlatform.Network?.Banner.IsShown == true) Do("HideBannerAd", s.HideBannerAd);
            else Do("ShowBannerAd", s.ShowBannerAd);
        }
        if (input.GetKeyDown(KeyCode.Alpha7)) Do("ShowTopLeftBanner, ShowTopRighttBanner", () => { s.ShowTopLeftBanner(); s.ShowTopRighttBanner(); });
        if (input.GetKeyDown(KeyCode.Alpha8)) Do("ShowBottomLeftLargeBanner", s.ShowBottomLeftLargeBanner);
        if (input.GetKeyDown(KeyCode.Alpha9)) Do("ShowAppOpenAd", s.ShowAppOpenAd);
        if (input.GetKeyDown(KeyCode.Alpha0)) Do("hide legacy banners", s.HideAllBanners);

        // A wanted rewarded ad goes up as soon as it has arrived.
        if (_rewardedWanted && s.rewardedAd is { } ad && ad.CanShowAd())
        {
            // Cleared before the call; left set, it would show another ad on each later pass that
            // finds one ready.
            _rewardedWanted = false;
            Do("ShowRewardedVideo(0), now loaded", () => s.ShowRewardedVideo(0));
        }
        if (_torvoRewardedWanted && s.Torvo_Reward_Loaded)
        {
            _torvoRewardedWanted = false;
            Do("ShowAd_RewardedAds, now loaded", s.ShowAd_RewardedAds);
        }
    }

    private void RewardedNowOrLater(AdsScript s)
    {
        // Read before the call below, which may itself change what is loaded.
        bool ready = s.rewardedAd is { } ad && ad.CanShowAd();
        s.ShowRewardedVideo(0); // with nothing ready this asks for one
        // With ads off no wait begins, so an ad arriving later does not pop up unasked.
        _rewardedWanted = !ready && s.EnableADs;
    }

    private void TorvoRewardedNowOrLater(AdsScript s)
    {
        if (s.Torvo_Reward_Loaded)
        {
            s.ShowAd_RewardedAds();
            return;
        }
        // Unlike key 4, the load is requested explicitly here, and the show is left to HandleKeys.
        s.LoadAd_TorvoRewardedAds();
        _torvoRewardedWanted = s.EnableADs;
    }

    private static void Do(string what, Action call)
    {
        // Logged before the call, so the key's line precedes whatever the call logs and remains
        // even if it throws.
        Log.Info($"Ad inspector: legacy {what}");
        call();
    }

    /// <summary>
    /// Lists only banners that have a view, so "hidden" means one exists but is not visible, as in
    /// "top left shown, top right hidden".
    /// </summary>
    private static string Banners(AdsScript s)
    {
        var parts = new List<string>();
        void Add(string name, IBannerView? view)
        {
            if (view is not null) parts.Add(name + (view.IsVisible ? " shown" : " hidden"));
        }
        Add("top adaptive", s.TopAdaptiveBanner);
        Add("top left", s.TopLeftBanner);
        Add("top right", s.TopRightBanner);
        Add("top centre", s.TopCenterBanner);
        Add("bottom left", s.BottomLeftBanner);
        Add("bottom right", s.BottomRightBanner);
        Add("bottom centre", s.BottomCenterBanner);
        Add("top left large", s.TopLeftLargeBanner);
        Add("top right large", s.TopRightLargeBanner);
        Add("bottom left large", s.BottomLeftLargeBanner);
        Add("bottom right large", s.BottomRightLargeBanner);
        return parts.Count == 0 ? "none requested" : string.Join(", ", parts);
    }

    private static string OnOff(bool on) => on ? "on" : "off";
    /// <summary>
    /// An ad object alone is not enough for "yes": it must also report that it can be shown now.
    /// </summary>
    private static string Yes(IFullScreenAd? ad) => ad is not null && ad.CanShowAd() ? "yes" : "no";
}
