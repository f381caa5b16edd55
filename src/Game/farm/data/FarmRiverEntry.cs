using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>
/// The river: its centre line, the half width of its water, the width of the bank sloping down to it on each
/// side, the water's height and how deep the bed lies below it. Everywhere but the ford it is too deep to drive.
/// </summary>
public sealed record FarmRiverEntry(Vector2[] Path, float HalfWidth, float Bank, float WaterLevel, float Depth) : IDataRecord
{
    public void Validate(DataCheck check)
    {
        check.Require(Path is { Length: >= 2 }, "path", "needs at least two points");
        check.InRange(HalfWidth, 2, 40, "halfWidth");
        check.InRange(Bank, 1, 40, "bank");
        check.InRange(WaterLevel, -20, 10, "waterLevel");
        check.InRange(Depth, 0.5f, 10, "depth");
    }
}
