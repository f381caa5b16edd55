namespace Rickshaw.Sdk.Consent;

/// <summary>What the player answered on the consent form.</summary>
public enum ConsentChoice
{
    /// <summary>Not asked yet, or dismissed the form without answering.</summary>
    None = 0,
    /// <summary>Personalised ads are allowed.</summary>
    Accepted = 1,
    /// <summary>Only non-personalised ads.</summary>
    Declined = 2,
}
