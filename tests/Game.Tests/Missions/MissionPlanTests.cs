/*
 * Plans the shipped missions on the shipped town and checks the resulting routes, then feeds
 * broken mission files through the same two stages. DataFile.Load refuses what is wrong in the
 * file itself, such as a missing index or a number over a limit. MissionPlanner.Plan refuses what
 * only the town can show, such as an unknown place or road node. The broken files are written to
 * the temp folder under a fresh Guid name and deleted in a finally block, so tests running side by
 * side do not share one.
 */
using System.Numerics;
using Rickshaw.Engine.Data;
using Rickshaw.Game.RickshawMode.Missions;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The missions file worked out on the shipped town.</summary>
public class MissionPlanTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, which only read it. Lazy also keeps an
    /// exception thrown by its factory, so a broken town file fails each test that asks for the
    /// town.
    /// </summary>
    private static readonly Lazy<TownMap> s_town = new(() => new TownMap(TownDataLoader.Load(TownAssets.ShippedFile)));
    private static readonly Lazy<IReadOnlyList<MissionPlan>> s_plans = new(() =>
        MissionPlanner.Plan(DataFile.Load<MissionFile>(DataFile.Shipped(MissionFile.FileName)), s_town.Value, MissionFile.FileName));

    [Fact]
    public void Twenty_missions_grow_longer_and_carry_more_gates()
    {
        var plans = s_plans.Value;
        Assert.Equal(Enumerable.Range(0, 20), plans.Select(p => p.Index));
        // Compares averages of five missions, so one short late mission is allowed: averages of
        // 400 and 900 pass because 800 < 900.
        Assert.True(plans.Take(5).Average(p => p.Length) * 2 < plans.Skip(15).Average(p => p.Length), "late missions are at least twice as long as the first ones");
        // Equal gate counts pass; only a drop from one mission to the next fails.
        for (int i = 1; i < plans.Count; i++) Assert.True(plans[i].Gates.Count >= plans[i - 1].Gates.Count, $"mission {i} has fewer gates than {i - 1}");
        Assert.Contains(plans, p => p.Bridges > 0);
    }

    [Fact]
    public void Every_route_stays_on_dry_road_and_passes_its_gates_in_order()
    {
        var town = s_town.Value;
        foreach (var plan in s_plans.Value)
        {
            var path = plan.Path;
            Assert.True(Vector3.Distance(path[0], plan.Start.Position) < 0.5f, $"mission {plan.Index} starts where the rickshaw stands");
            // Ends are compared on the ground plane, so a difference in height does not count,
            // while the start above is compared in all three axes.
            Assert.True(Flat(path[^1] - plan.Final.Position) < plan.Final.Width, $"mission {plan.Index} ends on its final point");
            for (int i = 0; i < path.Count; i++)
            {
                // Neighbouring points must be under 10 m apart, otherwise the road and water
                // checks on the points would say little about the stretch between them.
                if (i > 0) Assert.True(Flat(path[i] - path[i - 1]) < 10f, $"mission {plan.Index}: a gap in the route at point {i}: {path[i - 1]} to {path[i]}");
                var road = town.Roads.Nearest(path[i]);
                Assert.True(road.Distance <= road.Edge.Road.HalfWidth, $"mission {plan.Index}: point {i} {path[i]} is {road.Distance:0.0} m off the road");
                // A point over water is accepted only when its nearest road edge is a bridge.
                Assert.False(town.IsWater(path[i]) && !road.Edge.IsBridge, $"mission {plan.Index}: point {i} is in the water");
            }
            // Starts below index 0 so that the first gate may lie at the very first path point.
            int last = -1;
            foreach (var gate in plan.Gates)
            {
                // Index of the path point nearest to the gate, the earlier one on a tie. The
                // indexes must strictly rise: gates at points 4, 9 and 9 fail at the third.
                int at = Enumerable.Range(0, path.Count).MinBy(i => Flat(path[i] - gate.Position));
                Assert.True(Flat(path[at] - gate.Position) < gate.Width / 2, $"mission {plan.Index}: a gate stands off the route");
                Assert.True(at > last, $"mission {plan.Index}: gates out of driving order");
                last = at;
            }
        }
    }

    [Theory]
    [InlineData("\"start\": \"nowhere\"", "start", "no place 'nowhere'")]
    [InlineData("\"via\": [\"C3\", \"Z9\"]", "via", "no road node 'Z9'")]
    [InlineData("\"final\": \"C3>E5\"", "final", "no road runs straight")]
    [InlineData("\"final\": \"somewhere\"", "final", "neither a town place")]
    [InlineData("\"checkpoints\": 12", "checkpoints", "fewer than 12")]
    public void A_mission_the_town_cannot_hold_names_the_mission_and_the_field(string change, string field, string problem)
    {
        var fields = new Dictionary<string, string>
        {
            ["start"] = "\"start\": \"start-stand\"", ["via"] = "\"via\": [\"C3\", \"C4\"]",
            ["final"] = "\"final\": \"C4>D4\"", ["checkpoints"] = "\"checkpoints\": 2",
        };
        // The other three fields keep values the town can hold, so the replaced one is the only
        // cause of the error.
        fields[field] = change;
        string json = $"{{\"missions\": [{{\"index\": 0, \"name\": \"Test run\", \"seconds\": 60, {string.Join(", ", fields.Values)}}}]}}";
        string path = Path.Combine(Path.GetTempPath(), $"missions-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            // Loading stands outside Assert.Throws: the file must pass the first stage, and the
            // error must come from planning.
            var file = DataFile.Load<MissionFile>(path);
            var e = Assert.Throws<DataFileException>(() => MissionPlanner.Plan(file, s_town.Value, "missions.json"));
            Assert.Equal(field, e.Field);
            Assert.Contains("Test run", e.Entry);
            Assert.Contains(problem, e.Message);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// The places "s" and "f" need not exist in the town, because loading throws before any
    /// planning is done.
    /// </summary>
    [Theory]
    [InlineData("{\"missions\": [{\"index\": 1, \"name\": \"A\", \"seconds\": 60, \"start\": \"s\", \"via\": [], \"checkpoints\": 2, \"final\": \"f\"}]}", "mission 0 is missing")]
    [InlineData("{\"missions\": [{\"index\": 0, \"name\": \"A\", \"seconds\": 5, \"start\": \"s\", \"via\": [], \"checkpoints\": 2, \"final\": \"f\"}]}", "\"seconds\"")]
    [InlineData("{\"missions\": [{\"index\": 0, \"name\": \"A\", \"seconds\": 60, \"start\": \"s\", \"via\": [], \"checkpoints\": 0, \"final\": \"f\"}]}", "\"checkpoints\"")]
    public void A_malformed_missions_file_is_refused_with_its_reason(string json, string expected)
    {
        string path = Path.Combine(Path.GetTempPath(), $"missions-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try { Assert.Contains(expected, Assert.Throws<DataFileException>(() => DataFile.Load<MissionFile>(path)).Message); }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Builds one mission entry with the node C3 repeated via times; Mission(0, 2) gives "via":
    /// ["C3", "C3"]. Doubled braces in the interpolated string come out as single ones.
    /// </summary>
    private static string Mission(int index, int via) =>
        $"{{\"index\": {index}, \"name\": \"A\", \"seconds\": 60, \"start\": \"s\", \"via\": [{string.Join(", ", Enumerable.Repeat("\"C3\"", via))}], \"checkpoints\": 2, \"final\": \"f\"}}";

    /// <summary>
    /// Each case goes one past a single limit. The second numbers its missions from 0 without a gap
    /// and gives each one via node, so neither a missing index nor a long via list can be the
    /// reason for the refusal.
    /// </summary>
    public static TheoryData<string, string> OverLimits => new()
    {
        { $"{{\"missions\": [{Mission(0, MissionEntry.MaxVia + 1)}]}}", $"at most {MissionEntry.MaxVia}" },
        { $"{{\"missions\": [{string.Join(", ", Enumerable.Range(0, MissionFile.MaxMissions + 1).Select(i => Mission(i, 1)))}]}}", $"at most {MissionFile.MaxMissions}" },
    };

    [Theory, MemberData(nameof(OverLimits))]
    public void A_missions_file_over_a_limit_is_refused_before_it_is_planned(string json, string expected)
    {
        string path = Path.Combine(Path.GetTempPath(), $"missions-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var e = Assert.Throws<DataFileException>(() => DataFile.Load<MissionFile>(path));
            Assert.Contains(expected, e.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_mission_limits_stand_far_above_the_shipped_missions()
    {
        var file = DataFile.Load<MissionFile>(DataFile.Shipped(MissionFile.FileName));
        // Leaves room for four times the shipped content: twenty missions need a limit of at least
        // 80.
        Assert.True(file.Missions.Length * 4 <= MissionFile.MaxMissions);
        Assert.True(file.Missions.Max(m => m.Via.Length) * 4 <= MissionEntry.MaxVia);
    }

    /// <summary>
    /// Length on the ground plane with the height Y left out; (3, 5, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
