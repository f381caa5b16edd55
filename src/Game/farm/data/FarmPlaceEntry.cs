using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A named place on the farm (a start, a gate, the ford), with the compass heading a vehicle placed there faces.</summary>
public sealed record FarmPlaceEntry(string Id, string Name, Vector2 Position, float Heading) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.NotEmpty(Name, "name");
        check.InRange(Heading, -360, 360, "heading");
    }
}
