using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A marked pad to park on (a "Bus_Park" zone), <paramref name="Size"/> wide and long, its length along <paramref name="Heading"/>.</summary>
public sealed record PadEntry(string Id, Vector2 At, float Heading, Vector2 Size) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.Require(Size.X >= 2 && Size.Y >= 3 && Size.X <= 20 && Size.Y <= 30, "size", $"must be 2 to 20 m wide and 3 to 30 m long (is {Size})");
    }
}
