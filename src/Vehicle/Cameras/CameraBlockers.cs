using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Vehicle.Cameras;

/// <summary>
/// What a follow camera must not end inside though nothing solid is there: tree crowns over the
/// pavement, bunting strung across a street. The scene gives the boxes once; the camera sweeps its
/// line against them each frame along with the physics world's solids. Boxes are kept in a coarse
/// grid on the ground plane so a sweep looks only at those near its line.
/// </summary>
public sealed class CameraBlockers : Component
{
    /// <summary>Ground cell size, metres: about a follow camera's reach.</summary>
    public const float CellSize = 16f;

    private readonly List<BlockerBox> _boxes = new();
    private readonly Dictionary<(int, int), List<int>> _cells = new();
    private readonly HashSet<int> _seen = new();

    public int Count => _boxes.Count;

    /// <summary>Adds boxes (at scene construction; not every frame).</summary>
    public void Add(IEnumerable<BlockerBox> boxes)
    {
        foreach (var box in boxes)
        {
            if (!IsUsable(box)) continue;
            int index = _boxes.Count;
            _boxes.Add(box);
            float reach = box.HalfSize.Length();
            var (x0, z0) = Cell(box.Center.X - reach, box.Center.Z - reach);
            var (x1, z1) = Cell(box.Center.X + reach, box.Center.Z + reach);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, z), out var list)) _cells[(x, z)] = list = new List<int>(4);
                    list.Add(index);
                }
        }
    }

    private static bool IsUsable(BlockerBox b) =>
        float.IsFinite(b.Center.X + b.Center.Y + b.Center.Z) && b.HalfSize.X > 0 && b.HalfSize.Y > 0 && b.HalfSize.Z > 0 &&
        float.IsFinite(b.HalfSize.X + b.HalfSize.Y + b.HalfSize.Z) && b.Rotation.LengthSquared() > 0.5f;

    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));

    /// <summary>
    /// How far a sphere of <paramref name="radius"/> moves from <paramref name="origin"/> along
    /// <paramref name="direction"/> (unit) before it touches a box, up to <paramref name="distance"/>.
    /// A box the sweep starts inside is looked past: there is no way out of it along the line.
    /// </summary>
    public float Sweep(Vector3 origin, Vector3 direction, float distance, float radius)
    {
        float best = distance;
        var end = origin + direction * distance;
        var (x0, z0) = Cell(MathF.Min(origin.X, end.X) - radius, MathF.Min(origin.Z, end.Z) - radius);
        var (x1, z1) = Cell(MathF.Max(origin.X, end.X) + radius, MathF.Max(origin.Z, end.Z) + radius);
        _seen.Clear();
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list)) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    int index = list[i];
                    if (!_seen.Add(index)) continue;
                    if (Hit(_boxes[index], origin, direction, best, radius) is float t && t < best) best = t;
                }
            }
        return best;
    }

    /// <summary>True when <paramref name="point"/> lies inside one of the boxes.</summary>
    public bool Contains(Vector3 point)
    {
        if (!_cells.TryGetValue(Cell(point.X, point.Z), out var list)) return false;
        foreach (int index in list)
        {
            var box = _boxes[index];
            var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(Quaternion.Normalize(box.Rotation)));
            if (MathF.Abs(local.X) < box.HalfSize.X && MathF.Abs(local.Y) < box.HalfSize.Y && MathF.Abs(local.Z) < box.HalfSize.Z) return true;
        }
        return false;
    }

    /// <summary>Where the swept sphere meets the box grown by its radius (a slab test in the box's own axes), or null.</summary>
    internal static float? Hit(in BlockerBox box, Vector3 origin, Vector3 direction, float distance, float radius)
    {
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(box.Rotation));
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = box.HalfSize + new Vector3(radius);
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return null;
        float enter = 0f, leave = distance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (MathF.Abs(oa) > ha) return null;
                continue;
            }
            float t0 = (-ha - oa) / da, t1 = (ha - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return null;
        }
        return enter;
    }
}
