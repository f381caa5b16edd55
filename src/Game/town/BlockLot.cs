using System.Numerics;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Town;

/// <summary>
/// The buildable ground of a block: its rectangle between road centre lines, drawn in on each side
/// to the back of the pavement of the road running along that side.
/// </summary>
public readonly record struct BlockLot(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) * 0.5f;

    public static BlockLot Of(BlockEntry block, IReadOnlyList<RoadEntry> roads)
    {
        // Sides: 0 west (x = min.x), 1 east, 2 north (z = min.z), 3 south.
        var setback = new float[4];
        foreach (var road in roads)
        {
            float need = road.HalfWidth + TownDimensions.PavementWidth;
            for (int i = 0; i + 1 < road.Path.Count; i++)
            {
                var a = road.Path[i].Position;
                var b = road.Path[i + 1].Position;
                for (int side = 0; side < 4; side++)
                    if (RunsAlong(a, b, block, side)) setback[side] = MathF.Max(setback[side], need);
            }
        }
        for (int side = 0; side < 4; side++)
            if (setback[side] == 0) setback[side] = TownDimensions.DefaultSetback;
        return new BlockLot(new Vector2(block.Min.X + setback[0], block.Min.Y + setback[2]),
                            new Vector2(block.Max.X - setback[1], block.Max.Y - setback[3]));
    }

    /// <summary>Whether segment a–b lies on the given side line and overlaps it.</summary>
    public static bool RunsAlong(Vector2 a, Vector2 b, BlockEntry block, int side)
    {
        const float tol = TownDimensions.AlongTolerance;
        bool vertical = side < 2;
        float line = side switch { 0 => block.Min.X, 1 => block.Max.X, 2 => block.Min.Y, _ => block.Max.Y };
        float ca = vertical ? a.X : a.Y, cb = vertical ? b.X : b.Y;
        if (MathF.Abs(ca - line) > tol || MathF.Abs(cb - line) > tol) return false;
        float lo = vertical ? block.Min.Y : block.Min.X, hi = vertical ? block.Max.Y : block.Max.X;
        float sa = vertical ? a.Y : a.X, sb = vertical ? b.Y : b.X;
        return MathF.Max(sa, sb) > lo + tol && MathF.Min(sa, sb) < hi - tol;
    }
}
