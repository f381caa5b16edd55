/*
 * Checks that TownDataLoader accepts the shipped town and a tiny one, and turns bad input into a
 * DataFileException that points at the fault. The fault cases swap one fragment of the constant
 * Small for a broken one, hand the new text to Parse and compare what the exception reports. Small
 * must therefore stay valid itself, and its fragments must stay spelled and spaced as the cases
 * quote them. OverLimits pads lists through Repeat to push them just past the TownLimits values.
 */
using Rickshaw.Engine.Data;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Tests.Town;

public class TownDataTests
{
    /// <summary>A small town that passes every check: a street over a river on a bridge, one built block, one park.</summary>
    private const string Small = """
        {
          "name": "Testpur", "halfSize": 200, "seed": 3,
          "nodes": [
            {"id": "A", "x": -150, "z": -60}, {"id": "B", "x": -50, "z": -60}, {"id": "C", "x": -150, "z": 60},
            {"id": "D", "x": -50, "z": 60}, {"id": "W", "x": 10, "z": -60}, {"id": "E", "x": 90, "z": -60}
          ],
          "roads": [
            {"id": "north", "kind": "street", "width": 10, "path": ["A", "B", "W"]},
            {"id": "south", "kind": "street", "width": 10, "path": ["C", "D"]},
            {"id": "west", "kind": "street", "width": 10, "path": ["A", "C"]},
            {"id": "east", "kind": "street", "width": 10, "path": ["B", "D"]},
            {"id": "bridge", "kind": "bridge", "width": 9, "path": ["W", "E"]}
          ],
          "river": {"width": 20, "depth": 3, "bank": 6, "path": [[50, -300], [50, 300]]},
          "blocks": [{"id": "shops", "kind": "shops", "corners": ["A", "D"], "floors": [2, 3]}],
          "places": [{"id": "start", "name": "Start", "kind": "start", "x": -100, "z": -62.5, "heading": 90}]
        }
        """;

    [Fact]
    public void The_shipped_town_loads_and_passes_its_checks()
    {
        var town = TownDataLoader.Load(TownAssets.ShippedFile);
        // These ask for content as well as a clean load: TownGeometryTests reads the first pond,
        // and TownRouteDriveTests needs a bridge to cross.
        Assert.True(town.Roads.Count >= 20);
        Assert.Contains(town.Roads, r => r.Bridge);
        Assert.NotEmpty(town.Ponds);
        Assert.Contains(town.Blocks, b => b.Kind == "park");
        Assert.Contains(town.Props, p => p.Kind == "stalls");
    }

    /// <summary>
    /// The baseline for the fault cases: if Small itself did not load, an exception from an altered
    /// copy would prove nothing about the alteration.
    /// </summary>
    [Fact]
    public void A_small_town_loads() => Assert.Equal("Testpur", TownDataLoader.Parse(Small, "small.json").Name);

    /// <summary>
    /// Each row holds the fragment to find, its replacement, then the expected entry, field and
    /// part of the message. Entries count from zero, so renaming node C to A faults nodes[2] and
    /// names entry 0 as the first user. The geometric rows depend on Small's coordinates: the river
    /// runs along x = 50, so a place at (50, 0) is in it. Bending the south road through (-100,
    /// -100) takes it across the north road at z = -60, where they share no node.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 10, \"path\": [\"A\", \"B\", \"W\"]", "\"width\": 0, \"path\": [\"A\", \"B\", \"W\"]", "roads[0] 'north'", "width", "must be from 4 to 24")]
    [InlineData("[\"A\", \"C\"]", "[\"A\", \"Q\"]", "roads[2] 'west'", "path", "no node has the id 'Q'")]
    [InlineData("{\"id\": \"C\", \"x\": -150", "{\"id\": \"A\", \"x\": -150", "nodes[2]", "id", "'A' is already used by entry 0")]
    [InlineData("\"kind\": \"bridge\", \"width\": 9", "\"kind\": \"street\", \"width\": 9", "roads[4] 'bridge'", "kind", "crosses the river")]
    [InlineData("\"kind\": \"shops\"", "\"kind\": \"skyscrapers\"", "blocks[0] 'shops'", "kind", "is not one of")]
    [InlineData("\"x\": -100, \"z\": -62.5", "\"x\": 50, \"z\": 0", "places[0] 'start'", "x", "is in the river")]
    [InlineData("\"floors\": [2, 3]", "\"floors\": [3, 2]", "blocks[0] 'shops'", "floors", "is above the highest")]
    [InlineData("\"path\": [\"C\", \"D\"]", "\"path\": [\"C\", [-100, -100], \"D\"]", "roads[1] 'south'", "path", "crosses road")]
    [InlineData("[[50, -300], [50, 300]]", "[[50, -300], [50, 0], [50, 0], [50, 300]]", "river", "path", "items 1 and 2 are less than 1 m apart")]
    public void A_fault_names_the_file_the_entry_and_the_field(string find, string replace, string entry, string field, string problem)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // reworded Small would show up as a puzzling "no exception thrown".
        Assert.Contains(find, Small);
        var broken = Small.Replace(find, replace);
        // Throws accepts just this exact type, so a raw JSON or argument exception escaping from
        // the loader fails the test.
        var e = Assert.Throws<DataFileException>(() => TownDataLoader.Parse(broken, "small.json"));
        Assert.Equal("small.json", e.File);
        // A prefix is enough here, which lets the duplicate-node row give "nodes[2]" without the
        // id that may follow it.
        Assert.StartsWith(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.Contains("small.json", e.Message);
    }

    /// <summary>
    /// Joins the items with commas but adds none at the ends, so a caller that puts them before
    /// existing entries must append its own ", ".
    /// </summary>
    private static string Repeat(int count, Func<int, string> item) => string.Join(", ", Enumerable.Range(0, count).Select(item));

    /// <summary>Each list one past its limit, as a replacement in the small town.</summary>
    public static TheoryData<string, string, string, string, int> OverLimits => new()
    {
        { "\"nodes\": [", "\"nodes\": [" + Repeat(TownLimits.Nodes - 5, i => $"{{\"id\": \"n{i}\", \"x\": {-190 + i % 100}, \"z\": {-190 + i / 100}}}") + ", ",
          "", "nodes", TownLimits.Nodes },
        { "\"roads\": [", "\"roads\": [" + Repeat(TownLimits.Roads - 4, i => $"{{\"id\": \"r{i}\", \"path\": [\"A\", \"C\"]}}") + ", ",
          "", "roads", TownLimits.Roads },
        { "\"path\": [\"A\", \"C\"]", "\"path\": [\"A\", " + Repeat(TownLimits.RoadPathPoints - 1, i => $"[-150, {-59 + i * 0.45:0.##}]") + ", \"C\"]",
          "roads[2] 'west'", "path", TownLimits.RoadPathPoints },
        { "[[50, -300], [50, 300]]", "[" + Repeat(TownLimits.RiverPathPoints + 1, i => $"[50, {-300 + i * 2}]") + "]",
          "river", "path", TownLimits.RiverPathPoints },
        { "\"places\": [", "\"props\": [" + Repeat(TownLimits.Props + 1, i => "{\"kind\": \"bench\", \"x\": -100, \"z\": -40}") + "], \"places\": [",
          "", "props", TownLimits.Props },
        { "\"places\": [", "\"ramps\": [" + Repeat(TownLimits.Ramps + 1, i => $"{{\"id\": \"m{i}\", \"x\": -100, \"z\": -40, \"heading\": 0, \"length\": 8, \"width\": 3, \"height\": 1}}") + "], \"places\": [",
          "", "ramps", TownLimits.Ramps },
        { "\"places\": [", "\"places\": [" + Repeat(TownLimits.Places, i => $"{{\"id\": \"p{i}\", \"name\": \"P\", \"kind\": \"park\", \"x\": -100, \"z\": -40}}") + ", ",
          "", "places", TownLimits.Places },
        { "\"blocks\": [", "\"blocks\": [" + Repeat(TownLimits.Blocks, i => $"{{\"id\": \"b{i}\", \"kind\": \"park\", \"corners\": [\"A\", \"D\"]}}") + ", ",
          "", "blocks", TownLimits.Blocks },
        { "\"places\": [", "\"ponds\": [" + Repeat(TownLimits.Ponds + 1, i => $"{{\"id\": \"w{i}\", \"x\": 150, \"z\": 150, \"radius\": 5, \"depth\": 2}}") + "], \"places\": [",
          "", "ponds", TownLimits.Ponds },
        { "\"places\": [", "\"views\": [" + Repeat(TownLimits.Views + 1, i => $"{{\"id\": \"v{i}\", \"eye\": [0, 50, 0], \"target\": [0, 0, 10]}}") + "], \"places\": [",
          "", "views", TownLimits.Views },
    };

    /// <summary>
    /// Each row makes a list exactly one too long. Small has six nodes, so adding Nodes - 5 gives
    /// Nodes + 1; it has five roads, so Roads - 4 are added. The west path keeps its two ends
    /// around RoadPathPoints - 1 new points. Lists that Small lacks are written whole with limit +
    /// 1 items. Many filler entries sit on the same spot or repeat a path, so the count has to be
    /// checked before any complaint about the entries themselves.
    /// </summary>
    [Theory, MemberData(nameof(OverLimits))]
    public void A_list_over_its_limit_is_refused_before_it_is_built(string find, string replace, string entry, string field, int limit)
    {
        Assert.Contains(find, Small);
        var broken = Small.Replace(find, replace);
        var e = Assert.Throws<DataFileException>(() => TownDataLoader.Parse(broken, "small.json"));
        // A list at the top level belongs to no entry, so a null Entry is matched with the empty
        // string in the row. Lists inside a road or the river do name their owner.
        Assert.Equal(entry, e.Entry ?? "");
        Assert.Equal(field, e.Field);
        // N0 writes group separators in the current culture, such as 1,000 in English, so the
        // loader's message has to format the limit the same way.
        Assert.Contains($"at most {limit:N0}", e.Message);
    }

    [Fact]
    public void The_limits_stand_far_above_the_shipped_town()
    {
        var town = TownDataLoader.Load(TownAssets.ShippedFile);
        // Multiplying by ten demands room for tenfold growth: a town with 20 roads needs a road
        // limit of at least 200. Raise the limit if the shipped town outgrows this margin.
        Assert.True(town.Nodes.Count * 10 <= TownLimits.Nodes);
        Assert.True(town.Roads.Count * 10 <= TownLimits.Roads);
        // The limit applies to one road's path, so the longest path is measured, not the sum over
        // the roads.
        Assert.True(town.Roads.Max(r => r.Path.Count) * 10 <= TownLimits.RoadPathPoints);
        Assert.True(town.River.Path.Count * 10 <= TownLimits.RiverPathPoints);
        Assert.True(town.Props.Count * 10 <= TownLimits.Props);
        Assert.True(town.Blocks.Count * 10 <= TownLimits.Blocks);
        Assert.True(town.Places.Count * 10 <= TownLimits.Places);
    }

    [Fact]
    public void A_block_built_over_a_road_is_refused()
    {
        // A road straight through the middle of the built block, joined at both ends.
        var broken = Small.Replace("{\"id\": \"bridge\",", "{\"id\": \"cut\", \"width\": 8, \"path\": [\"B\", [-100, 0], \"C\"]}, {\"id\": \"bridge\",");
        // The added road runs from B (-50, -60) to C (-150, 60) through (-100, 0), the centre of
        // the block spanned by A and D. It meets the other roads at shared nodes, unlike the
        // crossing row above, so the roads alone form a proper junction at each end.
        var e = Assert.Throws<DataFileException>(() => TownDataLoader.Parse(broken, "small.json"));
        Assert.Contains("road", e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_is_reported_with_its_line()
    {
        var e = Assert.Throws<DataFileException>(() => TownDataLoader.Parse("{\n  \"name\": \"x\",\n  oops\n}", "bad.json"));
        Assert.Contains("bad.json", e.Message);
        Assert.Contains("line 3", e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_as_missing()
    {
        // The fresh GUID names a folder that does not exist, so the directory is missing as well
        // as the file, and both must come out as the loader's own exception with IsMissing set.
        var e = Assert.Throws<DataFileException>(() => TownDataLoader.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "town.json")));
        Assert.True(e.IsMissing);
    }
}
