namespace Rickshaw.Sdk.Consent;

/// <summary>The player's consent as this machine knows it.</summary>
public interface IConsentInformation
{
    /// <summary>
    /// Works out whether consent is required here (the request's debug geography applies only on the machines
    /// listed as test devices) and reads the stored choice. <paramref name="onUpdated"/> gets null on success.
    /// </summary>
    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);

    /// <summary>Unknown until the first update; then not required, required (no answer yet) or obtained.</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>The player's answer; <see cref="ConsentChoice.None"/> until they gave one.</summary>
    ConsentChoice Choice { get; }

    /// <summary>True when an update found that a form can be shown here.</summary>
    bool IsConsentFormAvailable();

    /// <summary>True when ads may be requested: consent is not required, or the player answered (either way).</summary>
    bool CanRequestAds();

    /// <summary>Forgets the stored answer (a "privacy options" button, a test); the status goes back to unknown.</summary>
    void Reset();
}
