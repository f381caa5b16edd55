namespace Rickshaw.Sdk.Ads;

/// <summary>
/// A banner's size in ad pixels: the pixels of a 1280×720 reference window, scaled with the real window as the
/// game's own UI is.
/// </summary>
/// <param name="Width">Width in ad pixels; <see cref="FullWidth"/> for the whole window width.</param>
/// <param name="Height">Height in ad pixels (for an adaptive size, resolved at the width it was asked for).</param>
/// <param name="Type">Fixed or anchored adaptive.</param>
public readonly record struct AdSize(int Width, int Height, AdSizeType Type = AdSizeType.Standard)
{
    /// <summary>A width that means "the whole window", re-measured whenever the window changes.</summary>
    public const int FullWidth = -1;

    /// <summary>The standard banner, 320 × 50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>The large banner, 320 × 100.</summary>
    public static readonly AdSize LargeBanner = new(320, 100);

    public bool IsAdaptive => Type == AdSizeType.AnchoredAdaptive;

    public override string ToString() => IsAdaptive
        ? $"adaptive {(Width == FullWidth ? "full width" : Width.ToString())}×{Height}"
        : $"{Width}×{Height}";
}
