using Rickshaw.Engine.Core;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.LegacyAds;

// The main network's full-screen ads: one unit each, requested by hand, shown on the scenes' calls.
public partial class AdsScript
{
    /// <summary>The clock the app-open expiry is measured on: monotonic, so a time-zone or daylight-saving change cannot stretch or cut it.</summary>
    internal Func<TimeSpan> AppOpenClock = () => TimeSpan.FromMilliseconds(Environment.TickCount64);

    /// <summary>When the current app-open ad stops being usable, on <see cref="AppOpenClock"/>.</summary>
    private TimeSpan _appOpenUsableUntil;

    /// <summary>Which shown rewarded videos may still pay: one payment per ad, whatever the network reports.</summary>
    private readonly RewardLedger _rewards = new();

    public void RequestInterstitial()
    {
        LegacyAdsLog.Line("Loading the interstitial ad.");
        AdsPlatform.Ads?.LoadInterstitial(InterstitialID, new AdRequest(), (ad, error) => OnMain("interstitial load", () =>
        {
            if (ad is null || error is not null)
            {
                LegacyAdsLog.Line("interstitial ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            LegacyAdsLog.Line("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            Interstitial = ad;
        }));
    }

    public void RequestHighEcpmInterstitial()
    {
        LegacyAdsLog.Line("Loading the highecpm interstitial ad.");
        AdsPlatform.Ads?.LoadInterstitial(HighEcpmInterstitialID, new AdRequest(), (ad, error) => OnMain("highecpm interstitial load", () =>
        {
            if (ad is null || error is not null)
            {
                LegacyAdsLog.Line("highecpm interstitial ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            LegacyAdsLog.Line("highecpm Interstitial ad loaded with response : " + ad.GetResponseInfo());
            HighEcpm_Interstitial = ad;
        }));
    }

    public void RequestRewardedVideo()
    {
        LegacyAdsLog.Line("Loading the rewarded ad.");
        AdsPlatform.Ads?.LoadRewarded(RewardedId, new AdRequest(), (ad, error) => OnMain("rewarded load", () =>
        {
            if (ad is null || error is not null)
            {
                LegacyAdsLog.Line("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            LegacyAdsLog.Line("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            rewardedAd = ad;
        }));
    }

    public void RequestRewardedInterstitial()
    {
        LegacyAdsLog.Line("Loading rewarded interstitial ad.");
        AdsPlatform.Ads?.LoadRewardedInterstitial(RewardedInterstitialID, new AdRequest(), (ad, error) => OnMain("rewarded interstitial load", () =>
        {
            if (error is not null)
            {
                LegacyAdsLog.Error("Rewarded interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                LegacyAdsLog.Error("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
                return;
            }
            LegacyAdsLog.Line("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            _rewardedInterstitialAd = ad;
            RegisterRewardedInterstitialHandlers(ad);
        }));
    }

    public void RequestAppOpen()
    {
        LegacyAdsLog.Line("Loading app open ad.");
        // The local network draws every format to fit the landscape window, so the orientation needs no argument.
        AdsPlatform.Ads?.LoadAppOpen(AdOpen, new AdRequest(), (ad, error) => OnMain("app open load", () =>
        {
            if (error is not null)
            {
                LegacyAdsLog.Error("App open ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                LegacyAdsLog.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            LegacyAdsLog.Line("App open ad loaded with response : " + ad.GetResponseInfo());
            _appOpenAd = ad;
            _expireTime = DateTime.Now + TIMEOUT;
            _appOpenUsableUntil = AppOpenClock() + TIMEOUT;
            RegisterAppOpenHandlers(ad);
        }));
    }

    /// <summary>True when the field holds an ad that the SDK says can be shown.</summary>
    private static bool Ready(IFullScreenAd? ad) => ad is not null && ad.CanShowAd();

    public void ShowRewardedVideo(int num)
    {
        RewardNumer = num;
        if (!EnableADs) return;
        if (Ready(rewardedAd))
        {
            var ad = rewardedAd!;
            _rewards.Shown(ad);
            ClaimForeground(ad);
            ad.Show(_ => OnMain("rewarded reward", () => OnRewardEarned(ad, num)));
        }
        else RequestRewardedVideo();
    }

    /// <summary>
    /// The player watched the video to its end. The coins are paid whatever screen is up, at most once per ad,
    /// and saved to disk before the payment is reported; the reward number is the one this ad was shown with.
    /// </summary>
    private void OnRewardEarned(IRewardedAd ad, int rewardNumber)
    {
        LegacyAdsLog.Line("Rewarded Granted");
        if (rewardNumber == 0 && _rewards.TryClaim(ad)) LegacyRewardPayout.Pay(RewardCoins);
        RequestRewardedVideo();
    }

    /// <summary>The coins one rewarded video pays.</summary>
    public const int RewardCoins = 300;

    public void ShowRewardedInterstitial()
    {
        if (!EnableADs) return;
        if (Ready(_rewardedInterstitialAd))
        {
            ClaimForeground(_rewardedInterstitialAd!);
            _rewardedInterstitialAd!.Show(_ => OnMain("rewarded interstitial reward", RequestRewardedInterstitial));
        }
        else RequestRewardedInterstitial();
    }

    public void ShowAppOpenAd()
    {
        if (!EnableADs) return;
        if (Ready(_appOpenAd) && AppOpenClock() < _appOpenUsableUntil)
        {
            LegacyAdsLog.Line("Showing app open ad.");
            ClaimForeground(_appOpenAd!);
            _appOpenAd!.Show();
        }
        else
        {
            LegacyAdsLog.Error("App open ad is not ready yet.");
            RequestAppOpen();
        }
    }

    public void DestroyInterstitial()
    {
        Interstitial?.Destroy();
        Interstitial = null;
    }

    public void LogResponseInfo()
    {
        if (_appOpenAd is not null) LegacyAdsLog.Line(_appOpenAd.GetResponseInfo()?.ToString() ?? "");
    }

    /// <summary>
    /// A full-screen ad of ours takes the foreground; the facade must not greet the return with its own app-open ad
    /// (it would cover the game again the moment this one closes). A show the SDK fails or refuses gives the claim
    /// back. The ad raises opened or failed once for its single show.
    /// </summary>
    private static void ClaimForeground(IFullScreenAd ad)
    {
        var claim = ForegroundClaim.Take();
        ad.OnAdFullScreenContentOpened += () => OnMain("foreground kept", claim.Kept);
        ad.OnAdFullScreenContentFailed += _ => OnMain("foreground given back", claim.GiveBack);
    }

    private static void ShowMainInterstitial(IInterstitialAd ad)
    {
        ClaimForeground(ad);
        ad.Show();
    }

    private void RegisterRewardedInterstitialHandlers(IRewardedInterstitialAd ad)
    {
        ad.OnAdPaid += v => OnMain("rewarded interstitial paid", () => LegacyAdsLog.Line(string.Format("Rewarded interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => OnMain("rewarded interstitial impression", () => LegacyAdsLog.Line("Rewarded interstitial ad recorded an impression."));
        ad.OnAdClicked += () => OnMain("rewarded interstitial click", () => LegacyAdsLog.Line("Rewarded interstitial ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => OnMain("rewarded interstitial opened", () => LegacyAdsLog.Line("Rewarded interstitial ad full screen content opened."));
        ad.OnAdFullScreenContentClosed += () => OnMain("rewarded interstitial closed", () => LegacyAdsLog.Line("Rewarded interstitial ad full screen content closed."));
        ad.OnAdFullScreenContentFailed += e => OnMain("rewarded interstitial failed to show", () =>
            LegacyAdsLog.Error("Rewarded interstitial ad failed to open full screen content with error : " + e));
    }

    private void RegisterAppOpenHandlers(IAppOpenAd ad)
    {
        ad.OnAdPaid += v => OnMain("app open paid", () => LegacyAdsLog.Line(string.Format("App open ad paid {0} {1}.", v.Value, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => OnMain("app open impression", () => LegacyAdsLog.Line("App open ad recorded an impression."));
        ad.OnAdClicked += () => OnMain("app open click", () => LegacyAdsLog.Line("App open ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => OnMain("app open opened", () => LegacyAdsLog.Line("App open ad full screen content opened."));
        ad.OnAdFullScreenContentClosed += () => OnMain("app open closed", () =>
        {
            LegacyAdsLog.Line("App open ad full screen content closed.");
            RequestAppOpen();
        });
        ad.OnAdFullScreenContentFailed += e => OnMain("app open failed to show", () =>
            LegacyAdsLog.Error("App open ad failed to open full screen content with error : " + e));
    }
}
