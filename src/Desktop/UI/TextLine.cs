using System.Numerics;

namespace Rickshaw.Desktop.UI;

/// <summary>One laid-out line: its text and where its top-left corner goes, in window pixels.</summary>
public readonly record struct TextLine(string Text, Vector2 Position, float Width);
