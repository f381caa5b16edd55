using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>
/// Something placed in the town: a parked vehicle or single object at a position and heading, or a
/// row (market stalls) along a <see cref="Road"/> every <see cref="Spacing"/> metres.
/// </summary>
public sealed record PropEntry(string Kind, Vector2 Position, float Heading, string? Road, float Spacing)
{
    public static readonly string[] Kinds = ["car", "van", "bus", "truck", "cart", "stalls", "tree", "bench", "watertower", "billboard"];
    public static readonly string[] RowKinds = ["stalls"];
    public bool IsRow => RowKinds.Contains(Kind);
    public bool IsVehicle => Kind is "car" or "van" or "bus" or "truck" or "cart";
}
