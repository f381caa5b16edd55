namespace Rickshaw.Sdk.Consent;

/// <summary>What a consent information update asks with.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent: only non-personalised ads, and no form.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }

    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
