namespace Rickshaw.Sdk.Consent.Local;

/// <summary>The stored answer: what the player chose, and when.</summary>
internal sealed record ConsentRecord(ConsentChoice Choice, DateTime DecidedUtc);
