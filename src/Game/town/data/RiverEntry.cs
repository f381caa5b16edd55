using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>The river: a centre line, its width at the water, the bed's depth and the sloping bank's width.</summary>
public sealed record RiverEntry(string Name, float Width, float Depth, float Bank, float WaterLevel, IReadOnlyList<Vector2> Path)
{
    public float HalfWidth => Width * 0.5f;
}
