using System.Numerics;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Town.Roads;

/// <summary>
/// The stretch of one road between two neighbouring nodes: its centre line on the ground (curves
/// already sampled), its width and lanes, and for a bridge the rise of its deck.
/// </summary>
public sealed class RoadEdge
{
    private readonly Vector2[] _points;
    private readonly float[] _along;

    internal RoadEdge(int index, RoadEntry road, RoadNode from, RoadNode to, Vector2[] points)
    {
        Index = index;
        Road = road;
        From = from;
        To = to;
        _points = points;
        _along = new float[points.Length];
        for (int i = 1; i < points.Length; i++) _along[i] = _along[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        Length = _along[^1];
    }

    public int Index { get; }
    public RoadEntry Road { get; }
    public RoadNode From { get; }
    public RoadNode To { get; }
    /// <summary>Centre line on the ground from <see cref="From"/> to <see cref="To"/>.</summary>
    public IReadOnlyList<Vector2> Points => _points;
    /// <summary>Distance along the centre line of each point.</summary>
    public IReadOnlyList<float> Along => _along;
    public float Length { get; }
    public float Width => Road.Width;
    public bool IsBridge => Road.Bridge;

    public RoadNode Other(RoadNode node) => ReferenceEquals(node, From) ? To : From;

    /// <summary>Height of the road surface's centre (above the ground plane) at a distance along the edge.</summary>
    public float Elevation(float along)
    {
        if (!IsBridge || Length <= 0) return 0;
        float t = Math.Clamp(along / Length, 0f, 1f);
        float s = MathF.Sin(MathF.PI * t);
        return Road.Arch * s * s; // level at both ends, so the approach has no step
    }

    /// <summary>Ground point and unit direction at a distance along the centre line.</summary>
    public (Vector2 Point, Vector2 Direction) Sample(float along)
    {
        along = Math.Clamp(along, 0, Length);
        int i = Array.BinarySearch(_along, along);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, _points.Length - 2);
        float segment = _along[i + 1] - _along[i];
        float t = segment > 1e-6f ? (along - _along[i]) / segment : 0;
        var dir = _points[i + 1] - _points[i];
        dir = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : Vector2.UnitX;
        return (Vector2.Lerp(_points[i], _points[i + 1], t), dir);
    }

    /// <summary>Point on the road surface at a distance along and an offset to the left of the centre line (facing From → To).</summary>
    public Vector3 SurfacePoint(float along, float leftOffset = 0)
    {
        var (p, d) = Sample(along);
        var g = p + PlanarMath.Left(d) * leftOffset;
        return PlanarMath.ToWorld(g, Elevation(along) + TownDimensions.RoadLift);
    }

    /// <summary>
    /// Lane centre offset to the left of the centre line for traffic going the edge's way: the town drives
    /// on the left, so the outermost left lane of a two-way road is its first lane.
    /// </summary>
    public float LaneOffset(int lane = 0)
    {
        int lanesEachWay = Math.Max(1, Road.Lanes / 2);
        if (Road.Lanes < 2) return 0;
        float laneWidth = Road.HalfWidth / lanesEachWay;
        return Road.HalfWidth - laneWidth * (Math.Clamp(lane, 0, lanesEachWay - 1) + 0.5f);
    }

    public override string ToString() => $"{Road.Id} {From.Id}→{To.Id}";
}
