using System.Numerics;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.Ads.Local.View;

/// <summary>Where a banner stands on the overlay canvas: the anchor of its position and its size there.</summary>
/// <param name="Anchor">The canvas point (0..1 each way) the banner's matching corner or edge is pinned to.</param>
/// <param name="Size">Width and height in reference pixels.</param>
/// <param name="FullWidth">It stretches across the whole width (an anchored adaptive banner at full width).</param>
internal readonly record struct BannerPlacement(Vector2 Anchor, Vector2 Size, bool FullWidth)
{
    /// <summary>The placement of <paramref name="size"/> at <paramref name="position"/> on a canvas <paramref name="canvasWidth"/> wide.</summary>
    public static BannerPlacement Of(AdPosition position, AdSize size, float canvasWidth)
    {
        var anchor = position switch
        {
            AdPosition.Top => UiAnchors.Top,
            AdPosition.Bottom => UiAnchors.Bottom,
            AdPosition.TopLeft => UiAnchors.TopLeft,
            AdPosition.TopRight => UiAnchors.TopRight,
            AdPosition.BottomLeft => UiAnchors.BottomLeft,
            AdPosition.BottomRight => UiAnchors.BottomRight,
            _ => UiAnchors.Center,
        };
        bool full = size.Width == AdSize.FullWidth;
        float width = full ? canvasWidth : Math.Min(size.Width, canvasWidth);
        float height = size.IsAdaptive ? LocalMobileAds.AdaptiveHeight((int)MathF.Round(width)) : size.Height;
        // A full-width banner has no corner to stand in: a corner position keeps only its edge.
        if (full) anchor = anchor with { X = 0.5f };
        return new BannerPlacement(anchor, new Vector2(width, height), full);
    }
}
