using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A marked square area (the finish): its middle and its size along x and z.</summary>
public sealed record AreaEntry(Vector2 At, Vector2 Size) : IDataRecord
{
    public void Validate(DataCheck check) =>
        check.Require(Size.X >= 4 && Size.Y >= 4 && Size.X <= 80 && Size.Y <= 80, "size", $"must be 4 to 80 m each way (is {Size})");
}
