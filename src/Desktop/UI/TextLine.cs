using System.Numerics;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// One laid-out line: the characters <see cref="Start"/> to <see cref="Start"/> +
/// <see cref="Length"/> of its text, where its top-left corner goes in window pixels, and its width.
/// </summary>
public readonly record struct TextLine(int Start, int Length, Vector2 Position, float Width)
{
    /// <summary>This line's characters in <paramref name="text"/>, the string it was laid out from.</summary>
    public ReadOnlySpan<char> In(string text) => text.AsSpan(Start, Length);
}
