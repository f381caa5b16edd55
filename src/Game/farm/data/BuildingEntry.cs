using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A farm building standing at <paramref name="At"/>, its front facing <paramref name="Heading"/>; <paramref name="Size"/> is width, wall height and depth.</summary>
public sealed record BuildingEntry(string Id, string Kind, Vector2 At, float Heading, Vector3 Size) : IDataRecord
{
    public static readonly string[] Kinds = ["barn", "shed", "house", "silo", "haystack", "tank"];

    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.Require(Kinds.Contains(Kind), "kind", $"must be one of {string.Join(", ", Kinds)} (is '{Kind}')");
        check.Require(Size.X >= 1 && Size.Y >= 1 && Size.Z >= 1 && Size.X <= 60 && Size.Y <= 30 && Size.Z <= 60, "size",
                      $"must be between 1 and 60 m wide and deep and up to 30 m tall (is {Size})");
    }
}
