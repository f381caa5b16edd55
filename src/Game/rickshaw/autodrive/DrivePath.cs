using System.Numerics;

namespace Rickshaw.Game.RickshawMode.AutoDrive;

/// <summary>
/// A route on the ground as a polyline with distances along it: where the car is along the
/// route, the point a given distance further on, and how sharply the route bends ahead.
/// Heights are ignored; only x and z matter.
/// </summary>
public sealed class DrivePath
{
    private readonly Vector2[] _points;
    private readonly float[] _along; // distance from the start to each point

    public DrivePath(IReadOnlyList<Vector3> points)
    {
        var flat = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            var q = new Vector2(p.X, p.Z);
            if (flat.Count == 0 || Vector2.DistanceSquared(flat[^1], q) > 0.01f) flat.Add(q);
        }
        if (flat.Count < 2) throw new ArgumentException("a path needs two distinct points", nameof(points));
        _points = WithoutDoublingBack(flat).ToArray();
        _along = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _along[i] = _along[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
    }

    /// <summary>Furthest (m along the path) a doubling back is looked for, and how much shorter the way across must be.</summary>
    private const float LoopReach = 14f, LoopShortcut = 0.4f;

    /// <summary>
    /// Where the points run out a few metres and come back (a stretch driven past a junction
    /// before the route turns off it), the way straight across, as a driver takes the turn; real
    /// corners, whose way across is well over half their way round, are kept.
    /// </summary>
    private static List<Vector2> WithoutDoublingBack(List<Vector2> points)
    {
        var kept = new List<Vector2>(points.Count) { points[0] };
        int i = 0;
        while (i < points.Count - 1)
        {
            int next = i + 1;
            float round = 0;
            for (int j = i + 1; j < points.Count; j++)
            {
                round += Vector2.Distance(points[j - 1], points[j]);
                if (round > LoopReach) break;
                if (j >= i + 2 && Vector2.Distance(points[i], points[j]) < LoopShortcut * round) next = j;
            }
            kept.Add(points[next]);
            i = next;
        }
        return kept;
    }

    public float Length => _along[^1];
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>
    /// Distance along the path of the point nearest <paramref name="position"/>, searching from
    /// segment <paramref name="segment"/> up to <paramref name="window"/> metres beyond
    /// <paramref name="from"/> (so a route that passes the same street twice is followed in
    /// order); <paramref name="segment"/> is advanced to the one found.
    /// </summary>
    public float Project(Vector3 position, ref int segment, float from = 0f, float window = 40f)
    {
        var p = new Vector2(position.X, position.Z);
        segment = Math.Clamp(segment, 0, _points.Length - 2);
        float best = float.MaxValue, bestAlong = _along[segment];
        int bestSegment = segment;
        float reach = MathF.Max(from, _along[segment]) + window;
        for (int i = segment; i < _points.Length - 1 && _along[i] <= reach; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best)
            {
                best = d;
                bestSegment = i;
                bestAlong = _along[i] + t * (_along[i + 1] - _along[i]);
            }
        }
        segment = bestSegment;
        return bestAlong;
    }

    /// <summary>The point at distance <paramref name="along"/> from the start, clamped to the path.</summary>
    public Vector2 PointAt(float along)
    {
        if (along <= 0) return _points[0];
        if (along >= Length) return _points[^1];
        int i = SegmentAt(along);
        if (_along[i] == along) return _points[i];
        float t = (along - _along[i]) / (_along[i + 1] - _along[i]);
        return Vector2.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>Segment the latest <see cref="SegmentAt"/> found; only a hint where to look first, so a stale one is harmless.</summary>
    private int _lastSegment;

    /// <summary>
    /// The last point at or before <paramref name="along"/> (inside the path). The autopilot asks dozens of times a
    /// step, each a few metres from the one before, so the segments beside the latest answer are tried first.
    /// </summary>
    private int SegmentAt(float along)
    {
        int last = _along.Length - 2;
        int i = Math.Clamp(_lastSegment, 0, last);
        for (int step = 0; step < NearbySegments; step++)
        {
            if (_along[i] > along) { if (i == 0) break; i--; }
            else if (i < last && _along[i + 1] <= along) i++;
            else { _lastSegment = i; return i; }
        }
        i = BinarySegmentAt(along);
        _lastSegment = i;
        return i;
    }

    /// <summary>How many segments either side of the latest answer are walked before a binary search.</summary>
    private const int NearbySegments = 6;

    private int BinarySegmentAt(float along)
    {
        int lo = 0, hi = _along.Length - 1; // _along[lo] <= along < _along[hi]
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (_along[mid] <= along) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>Heading of travel at <paramref name="along"/>, radians about +y, 0 towards -z.</summary>
    public float HeadingAt(float along)
    {
        var d = PointAt(along + 1f) - PointAt(along - 1f);
        return MathF.Atan2(-d.X, -d.Y);
    }

    /// <summary>How much the route turns per metre around <paramref name="along"/>, over a stretch of <paramref name="span"/> metres.</summary>
    public float CurvatureAt(float along, float span = 8f)
    {
        float a = HeadingAt(along - span / 2), b = HeadingAt(along + span / 2);
        float turn = MathF.Abs(WrapAngle(b - a));
        return turn / span;
    }

    public static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2 * MathF.PI;
        while (radians < -MathF.PI) radians += 2 * MathF.PI;
        return radians;
    }
}
