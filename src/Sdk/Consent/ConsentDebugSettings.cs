namespace Rickshaw.Sdk.Consent;

/// <summary>Debug settings of a consent request; they apply only on the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; } = DebugGeography.Disabled;

    /// <summary>The hashed ids (32 hexadecimal characters) of the machines the debug geography applies on.</summary>
    public List<string> TestDeviceHashedIds { get; set; } = new();
}
