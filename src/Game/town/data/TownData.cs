namespace Rickshaw.Game.Town.Data;

/// <summary>
/// The town as its data file describes it: ground positions are (x, z) in metres with +x east and
/// +z south; headings are compass degrees (0 north, 90 east).
/// </summary>
public sealed record TownData(
    string Name,
    float HalfSize,
    int Seed,
    IReadOnlyList<NodeSpec> Nodes,
    IReadOnlyList<RoadSpec> Roads,
    RiverSpec River,
    IReadOnlyList<PondSpec> Ponds,
    IReadOnlyList<BlockSpec> Blocks,
    IReadOnlyList<PropSpec> Props,
    IReadOnlyList<RampSpec> Ramps,
    IReadOnlyList<PlaceSpec> Places,
    IReadOnlyList<ViewSpec> Views);
