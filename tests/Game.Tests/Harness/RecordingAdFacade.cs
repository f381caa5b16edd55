/*
 * Stands in for the ad facade in tests that need to know which ad operations were asked for and in
 * what order. The recording overrides write their name to Calls and then run the real operation,
 * so the facade's own behaviour is kept. The two readiness queries are different: they answer from
 * fields the test sets and leave no record.
 */
using Rickshaw.Game.Ads;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>The real facade with every operation it calls on itself written into <see cref="Calls"/>.</summary>
public class RecordingAdFacade : AdmobAdsManager
{
    /// <summary>
    /// Names are added before the base call, so an operation that triggers another recorded one
    /// appears ahead of it.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<double> AppOpenShowTimes = new();
    public bool RewardedInterstitialReady;
    public bool RewardedVideoReady;

    /// <summary>
    /// Readiness is false until a test sets the field, whatever has been loaded.
    /// </summary>
    public override bool IsRewardedAdReady() => RewardedVideoReady;
    public override bool IsRewardedInterstitialAdReady() => RewardedInterstitialReady;
    public override void LoadRewardedVideo() { Calls.Add(nameof(LoadRewardedVideo)); base.LoadRewardedVideo(); }
    public override void LoadRewardedInterstitial() { Calls.Add(nameof(LoadRewardedInterstitial)); base.LoadRewardedInterstitial(); }
    public override void ShowRewardedVideo(RewardUserDelegate d) { Calls.Add(nameof(ShowRewardedVideo)); base.ShowRewardedVideo(d); }
    public override void ShowRewardedInterstitialAd(RewardUserDelegate d) { Calls.Add(nameof(ShowRewardedInterstitialAd)); base.ShowRewardedInterstitialAd(d); }
    public override void ShowInterstitial() { Calls.Add(nameof(ShowInterstitial)); base.ShowInterstitial(); }
    public override void ShowMediumBanner(BannerPosition pos) { Calls.Add($"{nameof(ShowMediumBanner)}({pos})"); base.ShowMediumBanner(pos); }
    public override void ShowSmallAdaptiveBanner(BannerPosition pos) { Calls.Add($"{nameof(ShowSmallAdaptiveBanner)}({pos})"); base.ShowSmallAdaptiveBanner(pos); }
    public override void HideMediumBannerEvent() { Calls.Add(nameof(HideMediumBannerEvent)); base.HideMediumBannerEvent(); }
    public override void HideSmallAdaptiveBannerEvent() { Calls.Add(nameof(HideSmallAdaptiveBannerEvent)); base.HideSmallAdaptiveBannerEvent(); }

    public override void ShowAppOpenAd()
    {
        Calls.Add(nameof(ShowAppOpenAd));
        // Engine clock time, taken before the base call, so each recorded show has one matching
        // time.
        AppOpenShowTimes.Add(Rickshaw.Engine.EngineRuntime.Current.Clock.Now);
        base.ShowAppOpenAd();
    }
}
