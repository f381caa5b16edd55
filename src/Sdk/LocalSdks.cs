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
    /// <param name="seed">Seed of the networks' fill and choices (a headless run's, so it plays out the same); none: a fresh one each run.</param>
    public static SdkServices Create(EngineRuntime runtime, SdkLook? look = null, bool steppedAdTime = false, int? seed = null)
    {
        look ??= new SdkLook();
        var consent = new LocalConsentSdk(runtime, look);
        var ads = new LocalMobileAds(runtime, consent.ConsentInformation, look, seed, steppedTime: steppedAdTime);
        var second = new LocalSecondAdNetwork(runtime, look, seed is int s ? s + 1 : null);
        var inspector = AdInspectorOverlay.Install(runtime, ads, look);
        return new SdkServices(ads, consent, inspector, second);
    }
}
