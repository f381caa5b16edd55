using Rickshaw.Engine.Data;

namespace Rickshaw.Game.RickshawMode.Missions;

/// <summary>
/// One mission as the missions file describes it, in the town's own terms: where it starts (a
/// place), the junctions its route goes through in order, how many checkpoint gates stand along
/// the way, and the place where it ends. Even indices are pick-ups, odd ones carry a cargo.
/// </summary>
/// <param name="Index">Mission number, from 0.</param>
/// <param name="Name">Short title shown on the briefing.</param>
/// <param name="Seconds">Time allowed from the end of the briefing.</param>
/// <param name="Start">Id of the town place the rickshaw starts on, facing its heading.</param>
/// <param name="Via">Road nodes the route must pass, in order (the shortest way is driven between them).</param>
/// <param name="Checkpoints">Gates along the route before the final point.</param>
/// <param name="Final">Id of the town place where the final point stands, or "A&gt;B": halfway along the road from node A to node B, arriving from A.</param>
public sealed record MissionEntry(int Index, string Name, int Seconds, string Start, string[] Via, int Checkpoints, string Final) : IDataRecord
{
    public const int MaxCheckpoints = 12;
    /// <summary>Most junctions a route may list; each is a path search over the town (the shipped missions list 16 at most).</summary>
    public const int MaxVia = 64;

    public bool IsPickUp => Index % 2 == 0;

    public void Validate(DataCheck check)
    {
        check.Require(Index >= 0, "index", $"must be 0 or more (is {Index})");
        check.NotEmpty(Name, "name");
        check.Require(Seconds >= 20 && Seconds <= 900, "seconds", $"must be between 20 and 900 (is {Seconds})");
        check.NotEmpty(Start, "start");
        check.Require(Via is not null, "via", "must be a list of road nodes");
        check.Require(Via is null || Via.Length <= MaxVia, "via", $"lists {Via?.Length:N0} road nodes; a route may list at most {MaxVia}");
        check.Require(Checkpoints >= 1 && Checkpoints <= MaxCheckpoints, "checkpoints", $"must be between 1 and {MaxCheckpoints} (is {Checkpoints})");
        check.NotEmpty(Final, "final");
    }
}
