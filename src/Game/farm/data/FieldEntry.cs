using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A rectangular field of one crop, fenced unless <paramref name="Fence"/> is false (gaps open where a track passes).</summary>
public sealed record FieldEntry(string Id, Vector2 Min, Vector2 Max, string Crop, bool Fence) : IDataRecord
{
    public static readonly string[] Crops = ["wheat", "mustard", "sugarcane", "ploughed", "pasture"];

    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.Require(Max.X - Min.X >= 10 && Max.Y - Min.Y >= 10, "max", "must be at least 10 m beyond 'min' in x and z");
        check.Require(Crops.Contains(Crop), "crop", $"must be one of {string.Join(", ", Crops)} (is '{Crop}')");
    }
}
