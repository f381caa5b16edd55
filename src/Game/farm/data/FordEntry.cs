using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A shallow crossing of the river centred at <paramref name="At"/> (on the river), <paramref name="Width"/> metres along it, with <paramref name="Depth"/> metres of water over a gravel bed.</summary>
public sealed record FordEntry(Vector2 At, float Width, float Depth) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.InRange(Width, 4, 60, "width");
        check.InRange(Depth, 0.05f, 0.6f, "depth");
    }
}
