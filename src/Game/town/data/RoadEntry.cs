namespace Rickshaw.Game.Town.Data;

/// <summary>
/// A road along a centre line through nodes (and shaping points, which make it curve).
/// <see cref="LightSpacing"/> 0 means no street lights; a bridge rises by <see cref="Arch"/> metres mid-span.
/// </summary>
public sealed record RoadEntry(
    string Id,
    string Name,
    string Kind,
    float Width,
    int Lanes,
    IReadOnlyList<RoadPathPoint> Path,
    float LightSpacing,
    bool Bridge,
    float Arch,
    float TreeSpacing)
{
    public static readonly string[] Kinds = ["avenue", "street", "lane", "bridge"];
    public float HalfWidth => Width * 0.5f;
}
