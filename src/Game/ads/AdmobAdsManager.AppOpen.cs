using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Ads;

// App-open ads: shown after start-up and when the app returns to the foreground.
public partial class AdmobAdsManager
{
    /// <summary>True at creation; app-open ads are loaded and shown only while it holds.</summary>
    public bool canShowAppOpen = true;

    /// <summary>True while an app-open ad is on screen.</summary>
    public bool isShowingAppOpenAd;

    /// <summary>The facade's own loading cover, shown while an app-open ad is on its way. Set in the scene.</summary>
    public GameObject? Loading;

    /// <summary>Whether a fresh app-open ad is waiting on the current tier.</summary>
    public bool IsAppOpenAdAvailable => false;

    public override void LoadAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable || aoAdStatus == AdLoadingStatus.Loading ||
            PlayerPrefs.GetInt(SaveKeys.CanShowAppOpen) == 0 || !canShowAppOpen)
        {
            Log.Info("Returning from loading app open ad");
            return;
        }
        if (!IsDeviceOnline()) return;
    }

    public override void ShowAppOpenAd()
    {
        if (!isAdmobInitialized || !IsDeviceOnline()) return;
    }

    public override void showLoading()
    {
        Log.Info("ZK >> Showing loading Screen for App Open AD");
        if (Loading.Exists()) Loading!.SetActive(true);
    }
}
