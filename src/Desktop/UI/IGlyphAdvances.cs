namespace Rickshaw.Desktop.UI;

/// <summary>How far the pen moves after each character of one font at one size, in pixels.</summary>
public interface IGlyphAdvances
{
    /// <summary>The advance of <paramref name="codepoint"/>, letter spacing included.</summary>
    float Advance(int codepoint);
}
