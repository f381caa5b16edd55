namespace Rickshaw.Sdk.Ads;

/// <summary>One adapter's start-up result.</summary>
/// <param name="InitializationState">Ready or not.</param>
/// <param name="Description">A readable reason, e.g. "Timeout" or "Ready".</param>
/// <param name="Latency">How long its start-up took, in milliseconds.</param>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
