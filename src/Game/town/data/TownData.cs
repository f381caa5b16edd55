namespace Rickshaw.Game.Town.Data;

/// <summary>
/// The town as its data file describes it: ground positions are (x, z) in metres with +x east and
/// +z south; headings are compass degrees (0 north, 90 east).
/// </summary>
public sealed record TownData(
    string Name,
    float HalfSize,
    int Seed,
    IReadOnlyList<NodeEntry> Nodes,
    IReadOnlyList<RoadEntry> Roads,
    RiverEntry River,
    IReadOnlyList<PondEntry> Ponds,
    IReadOnlyList<BlockEntry> Blocks,
    IReadOnlyList<PropEntry> Props,
    IReadOnlyList<RampEntry> Ramps,
    IReadOnlyList<PlaceEntry> Places,
    IReadOnlyList<ViewEntry> Views);
