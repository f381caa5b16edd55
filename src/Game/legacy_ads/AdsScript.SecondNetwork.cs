using Rickshaw.Game.Platform;
using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Game.LegacyAds;

// The second ad network: started at creation, used for interstitials in the hooks' orders; its rewarded ad and
// banner are loaded at start-up when their flags say so and shown only on explicit calls. The script is its
// listener; the network answers on the main thread.
public partial class AdsScript
{
    public void InitializeAds() => SecondNetworkPlatform.Network?.Initialize(TorvoId, isTest, this);

    public void OnInitializationComplete()
    {
        LegacyAdsLog.Line("Torvo Ads initialization complete.");
        LegacyAdsLog.Answer("second network: initialization complete");
        if (Req_Torvo_Inter) LoadAd_TorvoInterstitial();
        if (Req_Torvo_Banner) LoadAd_TorvoBanner();
        if (Req_Torvo_Reward) LoadAd_TorvoRewardedAds();
    }

    public void OnInitializationFailed(SecondNetworkInitializationError error, string message) =>
        LegacyAdsLog.Answer($"second network: initialization failed ({error}: {message})");

    public void LoadAd_TorvoInterstitial() => SecondNetworkPlatform.Network?.Load(_adUnitId, this);

    /// <summary>
    /// Shows the loaded interstitial. The flag is cleared here: the ad is used up whether it shows or fails, and a
    /// flag left set would keep taking the hooks' first step with nothing to show, skipping a ready main-network ad.
    /// </summary>
    public void ShowAd_Torvo_Inter()
    {
        Torvo_Inter_Loaded = false;
        ShowSecondNetwork(_adUnitId);
    }

    public void LoadAd_TorvoRewardedAds()
    {
        LegacyAdsLog.Line("Loading Ad: " + _adUnitId_RewardedAds);
        SecondNetworkPlatform.Network?.Load(_adUnitId_RewardedAds, this);
    }

    /// <summary>Shows the second network's rewarded ad with the script listening, so its end asks for the next one.</summary>
    public void ShowAd_RewardedAds()
    {
        Torvo_Reward_Loaded = false;
        ShowSecondNetwork(_adUnitId_RewardedAds);
    }

    /// <summary>The foreground claims of the second network's shows not yet started or failed, by placement.</summary>
    private readonly Dictionary<string, ForegroundClaim> _secondNetworkClaims = new();

    /// <summary>Shows a placement with the script listening; its start keeps the foreground claim, its failure gives it back.</summary>
    private void ShowSecondNetwork(string placementId)
    {
        if (SecondNetworkPlatform.Network is not { } network) return;
        _secondNetworkClaims[placementId] = ForegroundClaim.Take();
        network.Show(placementId, this);
    }

    private void SettleSecondNetworkClaim(string placementId, bool shown)
    {
        if (!_secondNetworkClaims.Remove(placementId, out var claim)) return;
        if (shown) claim.Kept();
        else claim.GiveBack();
    }

    public void LoadAd_TorvoBanner() =>
        SecondNetworkPlatform.Network?.Banner.Load(_adUnitId_Banner, new SecondNetworkBannerLoadOptions { LoadCallback = () => { }, ErrorCallback = _ => { } });

    public void ShowBannerAd() =>
        SecondNetworkPlatform.Network?.Banner.Show(_adUnitId_Banner,
            new SecondNetworkBannerShowOptions { ClickCallback = () => { }, ShowCallback = () => { }, HideCallback = () => { } });

    public void HideBannerAd() => SecondNetworkPlatform.Network?.Banner.Hide(destroy: false);

    /// <summary>A placement loaded; compared with the ids in use (the copies made at creation).</summary>
    public void OnAdLoaded(string placementId)
    {
        LegacyAdsLog.Answer($"second network: {placementId} loaded");
        if (placementId == _adUnitId_RewardedAds) Torvo_Reward_Loaded = true;
        if (placementId == _adUnitId) Torvo_Inter_Loaded = true;
    }

    public void OnAdFailedToLoad(string placementId, SecondNetworkLoadError error, string message) =>
        LegacyAdsLog.Answer($"second network: {placementId} failed to load ({error})");

    public void OnShowFailure(string placementId, SecondNetworkShowError error, string message)
    {
        LegacyAdsLog.Answer($"second network: {placementId} failed to show ({error})");
        if (placementId == _adUnitId) Torvo_Inter_Loaded = false;
        SettleSecondNetworkClaim(placementId, shown: false);
    }

    public void OnShowStart(string placementId)
    {
        LegacyAdsLog.Answer($"second network: {placementId} on screen");
        SettleSecondNetworkClaim(placementId, shown: true);
    }

    public void OnShowClick(string placementId) => LegacyAdsLog.Answer($"second network: {placementId} clicked");

    public void OnShowComplete(string placementId, SecondNetworkShowCompletionState state)
    {
        LegacyAdsLog.Answer($"second network: {placementId} ended, {state}");
        if (placementId == _adUnitId_RewardedAds && state == SecondNetworkShowCompletionState.Completed)
            SecondNetworkPlatform.Network?.Load(_adUnitId_RewardedAds, this);
    }
}
