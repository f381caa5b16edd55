using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Offroad.Levels;

/// <summary>
/// One offroad level: where the tractor starts (x east, z south, compass heading), the seconds allowed, the
/// checkpoints in driving order (those listed in <paramref name="Unguided"/> are "CheckPoint2" zones, after which
/// the guide arrow leaves the player to find the way) and the final target. Odd levels tow a car.
/// </summary>
public sealed record OffroadLevelEntry(
    int Level, string Name, int Seconds, Vector2 Start, float Heading,
    Vector2[] Checkpoints, int[] Unguided, OffroadFinalEntry Final) : IDataRecord
{
    /// <summary>Farthest a point may lie from the farm's middle along x or z (the farm is 600 m across).</summary>
    public const float FarmReach = 290;
    public const int MaxSeconds = 900;
    public const int MaxCheckpoints = 24;

    public bool Tows => Level % 2 == 1;

    public void Validate(DataCheck check)
    {
        check.NotEmpty(Name, "name");
        check.Require(Seconds >= 20 && Seconds <= MaxSeconds, "seconds", $"level {Level}: must be 20 to {MaxSeconds} s (is {Seconds})");
        Inside(check, "start", Start);
        check.Require(float.IsFinite(Heading), "heading", $"level {Level}: is not a number");
        check.Require(Checkpoints is { Length: > 0 and <= MaxCheckpoints }, "checkpoints", $"level {Level}: needs 1 to {MaxCheckpoints} checkpoints");
        foreach (var p in Checkpoints!) Inside(check, "checkpoints", p);
        foreach (var u in Unguided ?? [])
            check.Require(u >= 0 && u < Checkpoints.Length, "unguided", $"level {Level}: {u} is not a checkpoint's index");
        check.Nested(Final, "final");
        Inside(check, "final", Final.At);
    }

    private void Inside(DataCheck check, string field, Vector2 p) =>
        check.Require(float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= FarmReach && MathF.Abs(p.Y) <= FarmReach,
                      field, $"level {Level}: {p} lies off the farm (±{FarmReach} m)");
}
