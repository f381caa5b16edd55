using System.Globalization;

namespace Rickshaw.Engine.Rendering;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>Transparent black (all zero); draws nothing.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    /// <summary>Mid grey, 0.5 in each channel, opaque.</summary>
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" string.</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA");
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, s.Length == 8 ? P(6) / 255f : 1f);
    }

    /// <summary>The same colour with alpha replaced.</summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Per-component blend from <paramref name="x"/> (t = 0) to <paramref name="y"/> (t = 1); t is clamped.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Scales r, g and b (brightness); alpha is kept. Not clamped.</summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Red as a byte, rounded and clamped to 0–255.</summary>
    public byte r8 => (byte)Math.Clamp(MathF.Round(r * 255f), 0, 255);
    /// <summary>Green as a byte, rounded and clamped to 0–255.</summary>
    public byte g8 => (byte)Math.Clamp(MathF.Round(g * 255f), 0, 255);
    /// <summary>Blue as a byte, rounded and clamped to 0–255.</summary>
    public byte b8 => (byte)Math.Clamp(MathF.Round(b * 255f), 0, 255);
    /// <summary>Alpha as a byte, rounded and clamped to 0–255.</summary>
    public byte a8 => (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
}
