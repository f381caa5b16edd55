using Rickshaw.Engine;
using Rickshaw.Sdk.Ads.Inspector;
using Rickshaw.Sdk.Ads.Local;
using Rickshaw.Sdk.Consent.Local;
using Rickshaw.Sdk.SecondNetwork.Local;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk;

/// <summary>The SDKs of the desktop game: the consent SDK, the local ad network (which respects its answer), the second ad network and the ad inspector.</summary>
public static class LocalSdks
{
    /// <summary>Starts on workers what the SDKs can make before the engine and the window exist; any thread, any time before <see cref="Create"/>.</summary>
    public static void PrepareAhead() => ConsentDevice.ComputeAhead();

    /// <summary>Builds them in the running engine, before the first scene loads; main thread. Dispose the ads SDK at the end.</summary>
    /// <param name="steppedAdTime">The ad network's latencies pass on game time, moved by <see cref="LocalMobileAds.DeliverDue"/> (headless runs).</param>
    public static SdkServices Create(EngineRuntime runtime, SdkLook? look = null, bool steppedAdTime = false)
    {
        look ??= new SdkLook();
        var consent = new LocalConsentSdk(runtime, look);
        var ads = new LocalMobileAds(runtime, consent.ConsentInformation, look, steppedTime: steppedAdTime);
        var second = new LocalSecondAdNetwork(runtime, look);
        var inspector = AdInspectorOverlay.Install(runtime, ads, look);
        return new SdkServices(ads, consent, inspector, second);
    }
}
