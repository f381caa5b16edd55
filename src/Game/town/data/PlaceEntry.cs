using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>A named place missions start at or lead to, with the heading a rickshaw placed there faces.</summary>
public sealed record PlaceEntry(string Id, string Name, string Kind, Vector2 Position, float Heading)
{
    public static readonly string[] Kinds = ["start", "market", "bridge", "riverbank", "ramp", "pond", "park", "temple", "depot", "junction", "landmark"];
}
