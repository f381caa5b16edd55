using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A rounded hill: its top at <paramref name="Center"/>, <paramref name="Height"/> metres above the ground round it, its foot <paramref name="Radius"/> away.</summary>
public sealed record HillEntry(string Id, Vector2 Center, float Radius, float Height) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.Positive(Radius, "radius");
        check.InRange(Height, -30, 40, "height");
    }
}
