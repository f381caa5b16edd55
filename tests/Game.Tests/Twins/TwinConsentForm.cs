using Rickshaw.Engine;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>
/// A loaded consent form of the twin: the test answers or dismisses it. As on the real SDK, only one form is on
/// screen at a time: a show while another is up is refused with <see cref="FormErrorCode.AlreadyUsed"/>.
/// </summary>
public sealed class TwinConsentForm(TwinConsentSdk sdk) : IConsentForm
{
    private Action<FormError?>? _onDismissed;
    public bool Shown => _onDismissed is not null;
    /// <summary>Shows that were refused because another form was on screen.</summary>
    public int Refused;

    public void Show(Action<FormError?> onDismissed)
    {
        if (sdk.OnScreen is not null && sdk.OnScreen != this)
        {
            Refused++;
            EngineRuntime.Current.PostToMainThread(() => onDismissed(new FormError(FormErrorCode.AlreadyUsed, "A consent form is already on screen.")));
            return;
        }
        _onDismissed = onDismissed;
        sdk.OnScreen = this;
    }

    /// <summary>The player closes the form: with a choice the status becomes obtained, without one it stays required.</summary>
    public void Dismiss(ConsentChoice choice = ConsentChoice.None)
    {
        var callback = _onDismissed ?? throw new InvalidOperationException("the form was never shown");
        if (choice != ConsentChoice.None)
        {
            sdk.Choice = choice;
            sdk.ConsentStatus = ConsentStatus.Obtained;
        }
        if (sdk.OnScreen == this) sdk.OnScreen = null;
        EngineRuntime.Current.PostToMainThread(() => callback(null));
    }
}
