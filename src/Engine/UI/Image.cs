namespace Rickshaw.Engine.UI;

/// <summary>A picture stretched (or fitted) into its rectangle, tinted by <see cref="Graphic.color"/>; without a picture, a solid rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture drawn, shared, not copied; null draws a solid rectangle in <see cref="Graphic.color"/>.</summary>
    public Picture? picture { get; set; }
    /// <summary>Fit the picture inside the rectangle, centred, instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
    /// <summary>Corner radius in reference pixels.</summary>
    public float cornerRadius { get; set; }
    /// <summary>Turn of the picture about its rectangle's centre, degrees clockwise on screen; the layout and hit area stay unturned.</summary>
    public float rotation { get; set; }
}
