using System.Numerics;

namespace Rickshaw.Game.Geometry;

/// <summary>Ground-plane geometry on (x, z) points, and the town's conversions between plane and world.</summary>
public static class PlanarMath
{
    /// <summary>Unit direction on the ground of a compass heading (0 north = −z, 90 east = +x).</summary>
    public static Vector2 Direction(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>Compass heading of a ground direction, in [0, 360).</summary>
    public static float Heading(Vector2 direction)
    {
        float h = MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI;
        return h < 0 ? h + 360f : h;
    }

    /// <summary>The turn about +y that makes an object's forward (−z) face a compass heading.</summary>
    public static Quaternion Facing(float headingDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -headingDegrees * MathF.PI / 180f);

    /// <summary>Left of a ground direction (for a rickshaw driving that way).</summary>
    public static Vector2 Left(Vector2 d) => new(d.Y, -d.X);

    public static Vector3 ToWorld(Vector2 p, float y = 0) => new(p.X, y, p.Y);
    public static Vector2 ToPlane(Vector3 p) => new(p.X, p.Z);

    /// <summary>Closest point on segment a–b to p, and how far along (0 at a, 1 at b).</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Distance from p to a polyline, with the index of the nearest segment.</summary>
    public static float DistanceToPolyline(Vector2 p, IReadOnlyList<Vector2> line, out int segment)
    {
        float best = float.PositiveInfinity;
        segment = 0;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float d = Vector2.Distance(p, ClosestOnSegment(p, line[i], line[i + 1], out _));
            if (d < best) { best = d; segment = i; }
        }
        return best;
    }

    /// <summary>Where segments p1–p2 and q1–q2 cross, if they do.</summary>
    public static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2, out Vector2 at)
    {
        at = default;
        var r = p2 - p1;
        var s = q2 - q1;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-9f) return false;
        float t = Cross(q1 - p1, s) / denom;
        float u = Cross(q1 - p1, r) / denom;
        if (t < 0 || t > 1 || u < 0 || u > 1) return false;
        at = p1 + r * t;
        return true;
    }

    /// <summary>Distance from p to the rectangle min–max (0 inside).</summary>
    public static float DistanceToRect(Vector2 p, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(MathF.Max(min.X - p.X, 0), p.X - max.X);
        float dz = MathF.Max(MathF.Max(min.Y - p.Y, 0), p.Y - max.Y);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Distance between segment a–b and rectangle min–max (0 when they touch).</summary>
    public static float SegmentToRect(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (InRect(a, min, max) || InRect(b, min, max)) return 0;
        var c0 = min; var c1 = new Vector2(max.X, min.Y); var c2 = max; var c3 = new Vector2(min.X, max.Y);
        if (SegmentsCross(a, b, c0, c1, out _) || SegmentsCross(a, b, c1, c2, out _) ||
            SegmentsCross(a, b, c2, c3, out _) || SegmentsCross(a, b, c3, c0, out _)) return 0;
        float d = MathF.Min(DistanceToRect(a, min, max), DistanceToRect(b, min, max));
        foreach (var c in new[] { c0, c1, c2, c3 })
            d = MathF.Min(d, Vector2.Distance(c, ClosestOnSegment(c, a, b, out _)));
        return d;
    }

    public static bool InRect(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Smooth 0→1 step of t in [0, 1].</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
