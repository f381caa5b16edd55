using Rickshaw.Engine.Core;
using Rickshaw.Engine.Sequences;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.LegacyAds;

// The consent step. None of it gates a request. The script shares the consent SDK, and so the one stored answer,
// with the ad facade: when the facade's form is already asking, this script waits for that answer instead of
// putting up a second form, and asks itself only while no answer is stored and no other form is up.
public partial class AdsScript
{
    /// <summary>How often, in real seconds, a consent step that found another form on screen looks again.</summary>
    public const float ConsentRetrySeconds = 0.5f;

    /// <summary>Set while this script waits for a consent form of the other ad layer to be answered.</summary>
    public bool WaitingForOtherConsentForm { get; private set; }

    private bool _consentLookedOnce, _toldOfOtherForm;

    private void RequestConsentInformation()
    {
        if (AdsPlatform.Consent is not { } consent) return;
        var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA };
        if (TestDeviceHashedId.Length > 0) debug.TestDeviceHashedIds.Add(TestDeviceHashedId);
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug };
        consent.ConsentInformation.Update(request, error => Guarded("consent update", () => OnConsentInfoUpdated(error)));
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            LegacyAdsLog.Error(error.ToString());
            return;
        }
        if (AdsPlatform.Consent is { } consent && consent.ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
    }

    private void LoadConsentForm() =>
        AdsPlatform.Consent?.LoadConsentForm((form, error) => Guarded("consent form load", () => OnConsentFormLoaded(form, error)));

    private void OnConsentFormLoaded(IConsentForm? form, FormError? error)
    {
        if (error is not null)
        {
            LegacyAdsLog.Error(error.ToString());
            return;
        }
        if (form is null) return;
        _consentForm = form;
        var status = AdsPlatform.Consent?.ConsentInformation.ConsentStatus;
        if (status == ConsentStatus.Required && !_consentLookedOnce && AdmobAdsManager.instance.Exists())
        {
            // The facade asks the same question as it starts, a frame after this script: let its form go first.
            _consentLookedOnce = true;
            WaitingForOtherConsentForm = true;
            StartCoroutine(LoadConsentFormLater());
        }
        else if (status == ConsentStatus.Required)
        {
            WaitingForOtherConsentForm = false;
            form.Show(dismissError => Guarded("consent form", () => OnConsentFormDismissed(dismissError)));
        }
        else if (WaitingForOtherConsentForm)
        {
            WaitingForOtherConsentForm = false;
            LegacyAdsLog.Line($"Legacy ads: consent was answered on the other form ({status}); not asking again");
        }
    }

    private void OnConsentFormDismissed(FormError? error)
    {
        if (error is { ErrorCode: FormErrorCode.AlreadyUsed } && AdsPlatform.Consent?.ConsentInformation.ConsentStatus == ConsentStatus.Required)
        {
            // Our form is always a fresh one, so "already used" means another form (the facade's) is on screen,
            // asking the same question: its answer is stored for both layers.
            if (!_toldOfOtherForm) LegacyAdsLog.Line("Legacy ads: another consent form is on screen; its answer will be used");
            _toldOfOtherForm = true;
            WaitingForOtherConsentForm = true;
            StartCoroutine(LoadConsentFormLater());
            return;
        }
        if (error is not null)
        {
            LegacyAdsLog.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }

    private System.Collections.IEnumerator LoadConsentFormLater()
    {
        yield return new WaitForSecondsRealtime(ConsentRetrySeconds);
        LoadConsentForm();
    }
}
