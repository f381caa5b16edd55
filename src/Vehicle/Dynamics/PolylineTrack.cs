using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>Tracks as lines through points (a farm's dirt tracks): the nearest point on any of their segments.</summary>
public sealed class PolylineTrack : ITrackLocator
{
    private readonly List<Vector3[]> _lines = new();

    /// <summary>Adds one track through two or more points; shorter ones are ignored.</summary>
    public PolylineTrack Add(params Vector3[] points)
    {
        if (points is { Length: >= 2 }) _lines.Add(points);
        return this;
    }

    public bool TryNearest(Vector3 from, out Vector3 point, out Vector3 direction)
    {
        point = default;
        direction = -Vector3.UnitZ;
        float best = float.PositiveInfinity;
        foreach (var line in _lines)
            for (int i = 0; i + 1 < line.Length; i++)
            {
                var a = line[i];
                var ab = line[i + 1] - a;
                float lengthSquared = ab.LengthSquared();
                if (lengthSquared < 1e-8f) continue;
                float t = Math.Clamp(Vector3.Dot(from - a, ab) / lengthSquared, 0f, 1f);
                var p = a + ab * t;
                float d = Vector3.DistanceSquared(p, from);
                if (d >= best) continue;
                best = d;
                point = p;
                direction = Vector3.Normalize(ab);
            }
        return !float.IsPositiveInfinity(best);
    }
}
