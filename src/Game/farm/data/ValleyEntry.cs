using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>A valley along a path: <paramref name="Depth"/> metres down at its floor, rising to the ground <paramref name="Width"/> metres to each side.</summary>
public sealed record ValleyEntry(string Id, Vector2[] Path, float Width, float Depth) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.NotEmpty(Id, "id");
        check.Require(Path is { Length: >= 2 }, "path", "needs at least two points");
        check.Positive(Width, "width");
        check.InRange(Depth, 0, 30, "depth");
    }
}
