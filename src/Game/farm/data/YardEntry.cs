using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>The barn yard: a level gravel rectangle at <paramref name="Level"/> metres.</summary>
public sealed record YardEntry(Vector2 Min, Vector2 Max, float Level) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.Require(Max.X - Min.X >= 20 && Max.Y - Min.Y >= 20, "max", "must be at least 20 m beyond 'min' in x and z");
        check.InRange(Level, -10, 20, "level");
    }
}
