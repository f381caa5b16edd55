namespace Rickshaw.Sdk.Ads;

/// <summary>What an ad earned, reported by the paid event.</summary>
/// <param name="Value">The amount in micros of <paramref name="CurrencyCode"/> (1,000,000 = one unit).</param>
/// <param name="CurrencyCode">ISO 4217 code, e.g. "USD".</param>
/// <param name="Precision">How exact the value is.</param>
public readonly record struct AdValue(long Value, string CurrencyCode, AdValuePrecision Precision);
