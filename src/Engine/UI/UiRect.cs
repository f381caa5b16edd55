using System.Numerics;

namespace Rickshaw.Engine.UI;

/// <summary>An axis-aligned rectangle in window pixels, origin top-left, y down.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    /// <summary>Right edge (x + width).</summary>
    public float xMax => x + width;
    /// <summary>Bottom edge (y + height), since y points down.</summary>
    public float yMax => y + height;
    /// <summary>Top-left corner.</summary>
    public Vector2 position => new(x, y);
    /// <summary>Width and height.</summary>
    public Vector2 size => new(width, height);
    /// <summary>Middle point.</summary>
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Half-open test (left and top edges inside, right and bottom outside) so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    /// <summary>This rectangle shrunk by the given margins (never below zero size).</summary>
    public UiRect Inset(float left, float top, float right, float bottom) =>
        new(x + left, y + top, MathF.Max(0, width - left - right), MathF.Max(0, height - top - bottom));

    /// <summary>Rounded to two decimals, for logs.</summary>
    public override string ToString() => $"({x:0.##}, {y:0.##}, {width:0.##}×{height:0.##})";
}
