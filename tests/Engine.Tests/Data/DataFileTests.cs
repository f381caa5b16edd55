/*
 * Checks the loading of JSON data files into typed records and the errors given for bad ones. The
 * nested records below serve as sample data: they declare their own rules in Validate, and parents
 * pass the check on to their children. Tests write content to a temporary folder, load it, and
 * compare either the values or the file, entry, field and problem named by the DataFileException.
 * The last tests cover files that are missing, too large or not regular files, and the variant
 * that logs and falls back.
 */
using System.Numerics;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Tests.Storage;

namespace Rickshaw.Engine.Tests.Data;

/// <summary>
/// xUnit creates a new instance for each test case, so each gets its own folder, removed again by
/// Dispose.
/// </summary>
public sealed class DataFileTests : IDisposable
{
    public enum ZoneKind { Checkpoint, Water }

    /// <summary>
    /// The default value makes "kind" optional in the file; position and radius have none.
    /// </summary>
    public sealed record Zone(Vector3 Position, float Radius, ZoneKind Kind = ZoneKind.Checkpoint) : IDataRecord
    {
        public void Validate(DataCheck check) => check.Positive(Radius, "radius");
    }

    public sealed record Mission(string Id, float Time, Vector3 Start, List<Zone> Zones, string? Briefing = null) : IDataRecord
    {
        /// <summary>
        /// The order counts when several rules are broken: a mission with time 0 and no zones is
        /// expected to be reported for its time, the rule checked first.
        /// </summary>
        public void Validate(DataCheck check)
        {
            check.NotEmpty(Id, "id");
            check.Positive(Time, "time");
            check.NotEmpty(Zones, "zones");
            // Carries the check into each zone and adds its index to the entry's path, which is
            // how a bad radius comes to be reported under "zones[1]".
            check.Each(Zones, "zones");
        }
    }

    public sealed record Campaign(string Title, List<Mission> Missions) : IDataRecord
    {
        public void Validate(DataCheck check) => check.Each(Missions, "missions");
    }

    /// <summary>
    /// Holds a comment and trailing commas on purpose, which strict JSON forbids and the loader
    /// must accept. M1 leaves out kind and briefing to exercise the defaults.
    /// </summary>
    private const string GoodMissions = """
        [
          // the first mission
          { "id": "M1", "time": 90, "start": [1, 0, -2], "zones": [ { "position": [0, 0, 10], "radius": 3 } ], },
          { "id": "M2", "time": 60.5, "start": [0, 0, 0], "zones": [ { "position": [5, 0, 5], "radius": 2, "kind": "water" } ], "briefing": "Go" },
        ]
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Write(string content, string name = "missions.json")
    {
        var path = _folder.File(name);
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void A_good_file_gives_typed_records()
    {
        var missions = DataFile.Load<List<Mission>>(Write(GoodMissions));

        Assert.Equal(2, missions.Count);
        Assert.Equal(new Vector3(1, 0, -2), missions[0].Start);
        Assert.Equal(60.5f, missions[1].Time);
        Assert.Equal(ZoneKind.Water, missions[1].Zones[0].Kind);
        Assert.Equal(ZoneKind.Checkpoint, missions[0].Zones[0].Kind);
        Assert.Null(missions[0].Briefing);
        Assert.Equal("Go", missions[1].Briefing);
    }

    /// <summary>
    /// Entry is null when the file as a whole has the wrong shape, and field is null when the entry
    /// itself is at fault. An entry shows its id only if it has a usable one, so the null id is
    /// reported as plain "[0]". Rows with a wrong type or a missing field also have empty zones yet
    /// expect the former problem, so reading errors come before the Validate rules.
    /// </summary>
    public static TheoryData<string, string?, string?, string> BadMissions => new()
    {
        // content, entry, field, words of the problem
        { """[{ "id": "M1", "time": -5, "start": [0,0,0], "zones": [{ "position": [0,0,0], "radius": 1 }] }]""", "[0] (id \"M1\")", "time", "above 0" },
        { """[{ "id": "M1", "time": 5, "start": [0,0,0], "zones": [] }]""", "[0] (id \"M1\")", "zones", "at least one" },
        { """[{ "id": "M1", "time": 5, "start": [0,0,0], "zones": [{ "position": [0,0,0], "radius": 1 }] }, { "id": "M2", "time": 5, "start": [0,0,0], "zones": [{ "position": [0,0,0], "radius": 1 }, { "position": [0,0,0], "radius": 0 }] }]""", "[1] (id \"M2\").zones[1]", "radius", "above 0" },
        { """[{ "id": "M1", "time": "soon", "start": [0,0,0], "zones": [] }]""", "[0] (id \"M1\")", "time", "a number" },
        { """[{ "id": "M1", "time": 5, "start": [0,0], "zones": [] }]""", "[0] (id \"M1\")", "start", "[x, y, z]" },
        { """[{ "id": "M1", "time": 5, "zones": [] }]""", "[0] (id \"M1\")", "start", "missing" },
        { """[{ "id": "M1", "tme": 5, "time": 5, "start": [0,0,0], "zones": [] }]""", "[0] (id \"M1\")", "tme", "not a field" },
        { """[{ "id": null, "time": 5, "start": [0,0,0], "zones": [] }]""", "[0]", "id", "must not be null" },
        { """[{ "id": "M1", "time": 5, "start": [0,0,0], "zones": [{ "position": [0,0,0], "radius": 1, "kind": "lava" }] }]""", "[0] (id \"M1\").zones[0]", "kind", "one of \"checkpoint\", \"water\"" },
        { """[null]""", "[0]", null, "null" },
        { """{ "id": "M1" }""", null, null, "list" },
    };

    [Theory, MemberData(nameof(BadMissions))]
    public void A_bad_value_is_reported_with_file_entry_and_field(string content, string? entry, string? field, string problem)
    {
        var path = Write(content);

        var error = Assert.Throws<DataFileException>(() => DataFile.Load<List<Mission>>(path));

        Assert.Equal(path, error.File);
        // Compared for equality, nulls included, so an entry named where none applies fails as
        // well.
        Assert.Equal(entry, error.Entry);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith(path, error.Message);
        if (field is not null) Assert.Contains($"field \"{field}\"", error.Message);
    }

    [Fact]
    public void Entries_of_nested_lists_are_named_through_their_parents()
    {
        var path = Write("""
            { "title": "Season", "missions": [
                { "id": "A", "time": 5, "start": [0,0,0], "zones": [{ "position": [0,0,0], "radius": 1 }] },
                { "id": "B", "time": 5, "start": [0,0,0], "zones": [{ "position": [0,0,0], "radius": -1 }] } ] }
            """);

        var error = Assert.Throws<DataFileException>(() => DataFile.Load<Campaign>(path));

        // The path is built from the outside in: list name, index, the id where the record has
        // one, then the nested list. Zones have no id, so they show just an index.
        Assert.Equal("missions[1] (id \"B\").zones[0]", error.Entry);
        Assert.Equal("radius", error.Field);
    }

    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[ { \"id\": ", "not valid JSON")]
    public void Broken_json_names_the_file_and_line(string content, string problem)
    {
        var path = Write(content);
        var error = Assert.Throws<DataFileException>(() => DataFile.Load<List<Mission>>(path));
        Assert.Contains(problem, error.Message);
        Assert.Contains("line 1", error.Message);
        Assert.Null(error.Entry);
    }

    [Fact]
    public void A_missing_file_is_an_error_that_says_so()
    {
        var path = _folder.File("absent.json");

        // TryLoad reports failure through its result and the out error, and does not throw for a
        // missing file.
        Assert.False(DataFile.TryLoad<List<Mission>>(path, out _, out var error));
        Assert.True(error!.IsMissing);
        Assert.Contains("absent.json", error.Message);
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_without_reading_it()
    {
        var path = _folder.File("huge.json");
        // SetLength gives the file its size without the test writing any content; one byte over
        // the cap is enough to be refused.
        using (var f = File.Create(path)) f.SetLength(DataFile.MaxBytes + 1);

        var error = Assert.Throws<DataFileException>(() => DataFile.Load<List<Mission>>(path));
        Assert.Contains("MB", error.Problem);
    }

    [Fact]
    public void LoadOr_logs_the_error_and_gives_the_fallback()
    {
        // LoadOr is given no log, so the error goes to that of the running engine, which must
        // therefore exist before the call.
        using var engine = new Harness.TestEngine();
        var fallback = new List<Mission>();

        var missions = DataFile.LoadOr(Write("""[{ "id": "M1", "time": 0, "start": [0,0,0], "zones": [] }]"""), fallback);

        // The very same list must come back, not an equal copy.
        Assert.Same(fallback, missions);
        var line = Assert.Single(engine.Runtime.Log.Lines, l => l.StartsWith("Data: "));
        Assert.Contains("field \"time\"", line);
    }

    [Fact]
    public void A_named_pipe_in_place_of_a_data_file_is_refused_without_blocking()
    {
        // The test relies on the mkfifo command and is passed over on other systems.
        if (!OperatingSystem.IsLinux()) return;
        var path = _folder.File("missions.json");
        // Waits for the command to finish, so the pipe exists before the load starts.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();

        // Opening a pipe for reading normally blocks until a writer opens it, and none ever does
        // here. Running the load as a task with a 10 second limit turns such a hang into a failed
        // assertion.
        var load = Task.Run(() => DataFile.TryLoad<List<Mission>>(path, out _, out var error) ? null : error);

        Assert.True(load.Wait(TimeSpan.FromSeconds(10)), "the load blocked on the pipe");
        Assert.Contains("FIFO", load.Result!.Message);
        Assert.StartsWith(path, load.Result.Message);
    }
}
