namespace Rickshaw.Sdk.Ads.Inspector;

/// <summary>
/// What the ad inspector shows of the game's ad layer: each format's tier flags and load status, and the ad
/// layer's latest log lines. Read on the main thread once a frame while the inspector is open; an
/// implementation copies its state (no locks are expected, so values may be a frame old).
/// </summary>
public interface IAdInspectorSource
{
    /// <summary>One row per ad format, in the order they are to be listed.</summary>
    IReadOnlyList<AdFormatSnapshot> SnapshotFormats();

    /// <summary>The latest ad-layer log lines, oldest first, at most <paramref name="max"/>.</summary>
    IReadOnlyList<string> RecentLines(int max);
}
