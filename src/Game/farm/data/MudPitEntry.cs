using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A round pit of mud, <paramref name="Depth"/> metres deep at its middle.</summary>
public sealed record MudPitEntry(string Id, Vector2 Center, float Radius, float Depth) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.InRange(Radius, 1.5f, 30, "radius");
        check.InRange(Depth, 0, 1.5f, "depth");
    }
}
