using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A bridge over the river from one bank to the other, <paramref name="Width"/> metres wide between its rails.</summary>
public sealed record BridgeEntry(Vector2 From, Vector2 To, float Width) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.InRange(Width, 3, 20, "width");
        check.Require(Vector2.Distance(From, To) >= 8, "to", "must be at least 8 m from 'from'");
    }
}
