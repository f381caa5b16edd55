namespace Rickshaw.Sdk.Consent.Local;

/// <summary>A loaded consent form: shown once, on the main thread, by the SDK's form overlay.</summary>
internal sealed class LocalConsentForm(LocalConsentSdk sdk) : IConsentForm
{
    private int _shown;

    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Interlocked.Exchange(ref _shown, 1) != 0)
        {
            sdk.Runtime.PostToMainThread(() => onDismissed(new FormError(FormErrorCode.AlreadyUsed, "This form was already shown; load another.")));
            return;
        }
        int answers = sdk.Overlay.Answers;
        sdk.Runtime.PostToMainThread(() => sdk.Overlay.Show(onDismissed, answers));
    }
}
