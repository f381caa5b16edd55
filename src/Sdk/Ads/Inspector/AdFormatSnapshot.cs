namespace Rickshaw.Sdk.Ads.Inspector;

/// <summary>One ad format as the inspector lists it.</summary>
/// <param name="Format">Its name, e.g. "Interstitial".</param>
/// <param name="High">The High tier flag.</param>
/// <param name="Medium">The Medium tier flag.</param>
/// <param name="Low">The Low tier flag.</param>
/// <param name="Status">Its load status, e.g. "Loading".</param>
/// <param name="Detail">Anything else worth a glance (a failed chain, a loaded flag); may be empty.</param>
public readonly record struct AdFormatSnapshot(string Format, bool High, bool Medium, bool Low, string Status, string Detail = "");
