using Rickshaw.Engine.Storage;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Shell;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.Ads;

// Start-up: the consent question and the ads SDK's start run side by side; the SDK does not wait for consent.
public partial class AdmobAdsManager
{
    /// <summary>The name part of the second ad network's mediation adapter in the SDK's start-up map.</summary>
    public const string SecondNetworkAdapter = "Torvo";

    /// <summary>The consent form loaded last; shown from here.</summary>
    public IConsentForm? _consentForm;

    protected override void Start()
    {
        PlayerPrefs.SetInt(SaveKeys.CanShowAppOpen, 1);
        RequestConsentInformation();
        Init();
    }

    private void RequestConsentInformation()
    {
        if (AdsPlatform.Consent is not { } consent) return;
        var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA };
        // An unset id is no device at all: asking with an empty one would only fail the request.
        if (TestDeviceHashedId.Length > 0) debug.TestDeviceHashedIds.Add(TestDeviceHashedId);
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug };
        consent.ConsentInformation.Update(request, error => Guarded("consent update", () => OnConsentInfoUpdated(error)));
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            ErrorLine(error.ToString());
            return;
        }
        if (AdsPlatform.Consent is { } consent && consent.ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
    }

    private void LoadConsentForm() =>
        AdsPlatform.Consent?.LoadConsentForm((form, error) => Guarded("consent form load", () => OnLoadConsentForm(form, error)));

    private void LoadForm() => LoadConsentForm();

    private void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (error is not null)
        {
            ErrorLine(error.ToString());
            return;
        }
        if (consentForm is null) return;
        _consentForm = consentForm;
        if (AdsPlatform.Consent?.ConsentInformation.ConsentStatus == ConsentStatus.Required)
            _consentForm.Show(dismissError => Guarded("consent form", () => OnShowForm(dismissError)));
    }

    private void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            ErrorLine(error.ToString());
            return;
        }
        // Still required after a dismissal: ask again.
        LoadForm();
    }

    /// <summary>Starts the ads SDK; its start-up map arrives on the SDK's thread.</summary>
    public void Init()
    {
        Event(AdmobGAEvents.Initializing);
        AdsPlatform.Ads?.Initialize(status => Guarded("ads start-up", () => OnAdsInitialized(status)));
    }

    private void OnAdsInitialized(InitializationStatus status)
    {
        Line("ZK >> Admob:AttemptingInit");
        foreach (var (adapter, adapterStatus) in status.AdapterStatusMap)
        {
            if (adapterStatus.InitializationState == AdapterState.NotReady)
            {
                Line("ZK >> Adapter: " + adapterStatus.Description + " not ready.Name=" + adapter);
                if (IsDeviceOnline()) Event(AdmobGAEvents.AdaptersNotInitialized);
            }
            else if (IsDeviceOnline())
            {
                Line("ZK >> Adapter: " + adapter + " is initialized.");
                Event(AdmobGAEvents.Initialized);
                MediationAdapterConsent(adapter);
            }
        }
    }

    private void MediationAdapterConsent(string AdapterClassname)
    {
        string sdkClass = AdsPlatform.Ads?.SdkClassName ?? "";
        if (sdkClass.Length > 0 && AdapterClassname.Contains(sdkClass, StringComparison.Ordinal))
        {
            Line("ZK >> Admob consent is sent");
            isAdmobInitialized = true;
            LoadAppOpenAd();
            LoadSmallAdaptiveBanner();
            LoadMediumBanner();
            LoadInterstitial();
        }
        if (AdapterClassname.Contains(SecondNetworkAdapter, StringComparison.Ordinal))
            Line("ZK >> TorvoAds consent is send");
    }
}
