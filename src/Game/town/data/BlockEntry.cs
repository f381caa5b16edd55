using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>
/// A city block between road centre lines (<see cref="Min"/> to <see cref="Max"/>); what is built on it
/// follows <see cref="Kind"/>. Built blocks are raised kerb-high lots; parks stay at ground level.
/// </summary>
public sealed record BlockEntry(string Id, string Name, string Kind, Vector2 Min, Vector2 Max, int MinFloors, int MaxFloors)
{
    public static readonly string[] Kinds = ["houses", "shops", "apartments", "offices", "warehouses", "temple", "park", "yard"];
    public bool IsBuilt => Kind is not ("park" or "yard");
}
