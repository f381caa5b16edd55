namespace Rickshaw.Sdk.Consent;

/// <summary>
/// The consent (user-messaging) SDK: finds out whether the player must be asked for consent to personalised ads
/// under privacy regulation, and asks with a form drawn in the game's window.
/// <para>Threading: members may be called from any thread; every callback runs on the game's main thread
/// during a later frame, never on the caller's stack.</para>
/// </summary>
public interface IConsentSdk
{
    /// <summary>The consent status and its update.</summary>
    IConsentInformation ConsentInformation { get; }

    /// <summary>
    /// Loads the consent form. <paramref name="onLoaded"/> gets the form, or null and the error (for instance when
    /// no form is available because the information was never updated).
    /// </summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}
