namespace Rickshaw.Sdk.Ads;

/// <summary>How a banner size was chosen.</summary>
public enum AdSizeType
{
    /// <summary>A fixed size, drawn exactly at its width and height.</summary>
    Standard = 0,
    /// <summary>An anchored adaptive size: full width or a given width, with a height the SDK picks for it.</summary>
    AnchoredAdaptive = 1,
}
