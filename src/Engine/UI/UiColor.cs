using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>Colour arithmetic the UI needs beyond <see cref="Color"/> itself.</summary>
internal static class UiColor
{
    /// <summary>Component-wise product, alpha included (tints are multipliers).</summary>
    public static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public static Color Fade(Color c, float alphaFactor) => c with { a = c.a * alphaFactor };

    /// <summary>Alpha factor for sliders and text fields that cannot be used.</summary>
    public const float DisabledAlpha = 0.5f;
}
