using System.Numerics;

namespace Rickshaw.Engine.Rendering;

/// <summary>An axis-aligned box, in whatever space its points were in.</summary>
/// <param name="Min">Smallest corner.</param>
/// <param name="Max">Largest corner.</param>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>Middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;
    /// <summary>Extent along each axis (Max − Min).</summary>
    public Vector3 Size => Max - Min;

    /// <summary>The smallest box holding every point; an empty list gives a zero box at the origin.</summary>
    public static BoundingBox Of(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
