using Rickshaw.Engine;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Consent.Local;

/// <summary>
/// The consent SDK of this desktop game: the answer lives in the data folder, the form is drawn in the game's
/// window. Build it on the main thread; use it from any thread.
/// </summary>
public sealed class LocalConsentSdk : IConsentSdk
{
    private readonly LocalConsentInformation _information;

    public LocalConsentSdk(EngineRuntime runtime, SdkLook? look = null, Func<string, string?>? environment = null)
    {
        Runtime = runtime;
        Store = new ConsentStore(runtime.DataFolder, runtime.Log);
        _information = new LocalConsentInformation(runtime, Store, environment);
        Overlay = ConsentOverlay.Install(runtime, _information, look ?? new SdkLook());
    }

    public IConsentInformation ConsentInformation => _information;

    internal EngineRuntime Runtime { get; }
    internal ConsentStore Store { get; }
    internal ConsentOverlay Overlay { get; }

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (!_information.IsConsentFormAvailable())
        {
            Runtime.PostToMainThread(() => onLoaded(null, new FormError(FormErrorCode.Unavailable, "No consent form is available: update the consent information first.")));
            return;
        }
        var form = new LocalConsentForm(this);
        Runtime.PostToMainThread(() => onLoaded(form, null));
    }
}
