using System.Numerics;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A track worn into the ground along a path: a little sunk, with ruts and raised verges; dirt or gravel.</summary>
public sealed record TrackEntry(string Id, Vector2[] Path, float Width, SurfaceKind Surface) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.Require(Path is { Length: >= 2 }, "path", "needs at least two points");
        check.InRange(Width, 2.5f, 14, "width");
        check.Require(Surface is SurfaceKind.Dirt or SurfaceKind.Gravel, "surface", $"must be Dirt or Gravel (is {Surface})");
    }
}
