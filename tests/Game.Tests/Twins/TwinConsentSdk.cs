using Rickshaw.Engine;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>A scriptable twin of the consent SDK; its callbacks run on the main thread at the next frame, as the real one's do.</summary>
public sealed class TwinConsentSdk : IConsentSdk, IConsentInformation
{
    public IConsentInformation ConsentInformation => this;

    /// <summary>What the next update answers: an error, or the status and form availability to take.</summary>
    public FormError? UpdateError;
    public ConsentStatus StatusAfterUpdate = ConsentStatus.NotRequired;
    public bool FormAvailable = true;
    public FormError? FormLoadError;

    public ConsentRequestParameters? LastRequest;
    public int FormLoads;
    public readonly List<TwinConsentForm> Forms = new();
    /// <summary>The form on screen now, if any.</summary>
    public TwinConsentForm? OnScreen;

    public ConsentStatus ConsentStatus { get; set; } = ConsentStatus.Unknown;
    public ConsentChoice Choice { get; set; }

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        LastRequest = request;
        EngineRuntime.Current.PostToMainThread(() =>
        {
            if (UpdateError is null) ConsentStatus = StatusAfterUpdate;
            onUpdated(UpdateError);
        });
    }

    public bool IsConsentFormAvailable() => FormAvailable;
    public bool CanRequestAds() => ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained;
    public void Reset() => ConsentStatus = ConsentStatus.Unknown;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        FormLoads++;
        var form = FormLoadError is null ? new TwinConsentForm(this) : null;
        if (form is not null) Forms.Add(form);
        EngineRuntime.Current.PostToMainThread(() => onLoaded(form, FormLoadError));
    }
}
