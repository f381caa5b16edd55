using System.Numerics;

namespace Rickshaw.Game.RickshawMode.Missions;

/// <summary>A pose on the road: where, which way (compass degrees) and how wide the road is there.</summary>
public readonly record struct RoadPose(Vector3 Position, float Heading, float Width);

/// <summary>
/// A mission worked out on the town's roads: the start pose, the checkpoint gates in driving
/// order, the final point, and the lane points of the whole route (what the autopilot follows).
/// </summary>
public sealed record MissionPlan(
    MissionEntry Entry,
    RoadPose Start,
    IReadOnlyList<RoadPose> Gates,
    RoadPose Final,
    IReadOnlyList<Vector3> Path,
    float Length,
    int Bridges)
{
    public int Index => Entry.Index;
    public bool IsPickUp => Entry.IsPickUp;
}
