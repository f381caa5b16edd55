namespace Rickshaw.Sdk.Consent;

/// <summary>A loaded consent form. It can be shown once; load another to ask again.</summary>
public interface IConsentForm
{
    /// <summary>
    /// Draws the form over the game until the player answers or dismisses it; <paramref name="onDismissed"/> then
    /// gets null, or the error when it could not be shown (already shown, another form on screen).
    /// </summary>
    void Show(Action<FormError?> onDismissed);
}
