namespace Rickshaw.Sdk.Consent;

/// <summary>Where a test device pretends to be. The values are fixed.</summary>
public enum DebugGeography
{
    Disabled = 0,
    /// <summary>Inside the European Economic Area (or the UK): consent is required.</summary>
    EEA = 1,
    NotEEA = 2,
}
