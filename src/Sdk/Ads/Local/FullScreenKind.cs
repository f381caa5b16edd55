namespace Rickshaw.Sdk.Ads.Local;

/// <summary>The four full-screen formats, as the overlay draws them.</summary>
internal enum FullScreenKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
