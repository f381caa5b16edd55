/*
 * Loads the shipped level file through DataFile and checks its rules, then breaks copies of it to
 * see that the loader refuses them. Parse drops the comment lines and gives a JSON tree; a test
 * changes one thing in it, writes it to a temporary file, expects a DataFileException whose
 * message points at the trouble, and deletes the file. The shipped file itself is only read.
 */
using System.Text.Json.Nodes;
using Rickshaw.Engine.Data;
using Rickshaw.Game.Offroad.Levels;

namespace Rickshaw.Game.Tests.Offroad;

public class OffroadLevelFileTests
{
    private static string Shipped => DataFile.Shipped(OffroadLevelFile.FileName);

    /// <summary>The shipped file as a tree to break; its comments are whole lines at the top.</summary>
    private static JsonNode Parse() =>
        JsonNode.Parse(string.Join('\n', File.ReadAllLines(Shipped).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal))))!;

    [Fact]
    public void The_shipped_levels_load_and_get_harder()
    {
        var file = DataFile.Load<OffroadLevelFile>(Shipped);
        Assert.Equal(14, file.Levels.Length);
        Assert.All(file.Levels, l => Assert.Equal(l.Level % 2 == 1, l.Tows));
        // Later levels ask for longer drives: the last four are each longer than any of the first four.
        float Route(OffroadLevelEntry l)
        {
            // The route is the sum of straight lines from the start through the checkpoints to the
            // final zone.
            var points = new[] { l.Start }.Concat(l.Checkpoints).Append(l.Final.At).ToArray();
            return points.Zip(points.Skip(1), System.Numerics.Vector2.Distance).Sum();
        }
        // Compares levels 10 to 13 with levels 0 to 3; the six between are not held to any order.
        Assert.True(file.Levels.Skip(10).Min(Route) > file.Levels.Take(4).Max(Route));
        Assert.Contains(file.Levels, l => l.Final.IsPark && l.Tows);
        Assert.Contains(file.Levels, l => !l.Final.IsPark && l.Tows);
    }

    [Theory]
    [InlineData("levels[3].seconds", 3, "seconds", 0)]
    [InlineData("levels[5].start", 5, "start", "[900, 0]")]
    [InlineData("levels[8].checkpoints", 8, "checkpoints", "[]")]
    [InlineData("levels[2].unguided", 2, "unguided", "[7]")]
    [InlineData("levels[6].final.kind", 6, "final.kind", "\"Parking\"")]
    [InlineData("levels[4].final.size", 4, "final.size", "[1, 1]")]
    public void A_bad_value_is_refused_naming_the_level_and_the_field(string where, int level, string field, object value)
    {
        var root = Parse();
        var entry = root["levels"]![level]!;
        // A dotted field such as "final.kind" lies one object deeper in the level.
        var parts = field.Split('.');
        var owner = parts.Length == 2 ? entry[parts[0]]! : entry;
        // The value is parsed as JSON text, which is why the string row carries its own quotes.
        owner[parts[^1]] = JsonNode.Parse(value.ToString()!);
        var path = Path.Combine(Path.GetTempPath(), $"offroad-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, root.ToJsonString());
        try
        {
            var e = Assert.Throws<DataFileException>(() => DataFile.Load<OffroadLevelFile>(path));
            // The level and the field's last name are looked for separately: "levels[6]" and
            // "kind".
            Assert.Contains(where.Split('.')[0], e.Message);
            Assert.Contains(parts[^1], e.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_file_without_all_fourteen_levels_is_refused()
    {
        var root = Parse();
        root["levels"]!.AsArray().RemoveAt(13);
        var path = Path.Combine(Path.GetTempPath(), $"offroad-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, root.ToJsonString());
        try { Assert.Contains("14 levels", Assert.Throws<DataFileException>(() => DataFile.Load<OffroadLevelFile>(path)).Message); }
        finally { File.Delete(path); }
    }
}
