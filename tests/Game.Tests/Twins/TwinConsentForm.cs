using Rickshaw.Engine;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>A loaded consent form of the twin: the test answers or dismisses it.</summary>
public sealed class TwinConsentForm(TwinConsentSdk sdk) : IConsentForm
{
    private Action<FormError?>? _onDismissed;
    public bool Shown => _onDismissed is not null;

    public void Show(Action<FormError?> onDismissed) => _onDismissed = onDismissed;

    /// <summary>The player closes the form: with a choice the status becomes obtained, without one it stays required.</summary>
    public void Dismiss(ConsentChoice choice = ConsentChoice.None)
    {
        var callback = _onDismissed ?? throw new InvalidOperationException("the form was never shown");
        if (choice != ConsentChoice.None)
        {
            sdk.Choice = choice;
            sdk.ConsentStatus = ConsentStatus.Obtained;
        }
        EngineRuntime.Current.PostToMainThread(() => callback(null));
    }
}
