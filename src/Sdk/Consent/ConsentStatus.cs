namespace Rickshaw.Sdk.Consent;

/// <summary>Whether the player must be asked for consent. The values are fixed.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
