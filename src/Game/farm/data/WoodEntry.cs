using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A copse: <paramref name="Count"/> trees scattered within <paramref name="Radius"/> of <paramref name="Center"/>, none on a track, the river or a field.</summary>
public sealed record WoodEntry(string Id, Vector2 Center, float Radius, int Count) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.InRange(Radius, 2, 200, "radius");
        check.Require(Count >= 1 && Count <= 200, "count", $"must be between 1 and 200 (is {Count})");
    }
}
