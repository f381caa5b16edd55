/*
 * Checks the event log by calling FileAnalytics and then reading the files it leaves on disk.
 * Tests pass it a folder, a size cap in bytes, a number of rotated files and, where the time
 * matters, a fixed clock. xUnit builds a new instance of the class for each test, so each works in
 * its own GUID-named folder, which Dispose deletes.
 */
using System.Text.Json;
using Rickshaw.Sdk.Analytics;

namespace Rickshaw.Sdk.Tests.Analytics;

public sealed class FileAnalyticsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which derives from
        // IOException, so it is swallowed here as well.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_check_is_available_when_the_event_file_can_be_written_and_names_the_reason_otherwise()
    {
        Assert.Equal(DependencyStatus.Available, await new FileAnalytics(Path.Combine(_folder, "a"), 4096, 1).CheckAndFixDependenciesAsync());

        Directory.CreateDirectory(_folder);
        // A plain file stands where a parent directory is needed, so the path is well formed but
        // cannot be created. The NUL character below makes the path itself invalid, which has a
        // separate status.
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        Assert.Equal(DependencyStatus.UnavailableStorage, await new FileAnalytics(Path.Combine(blocker, "analytics"), 4096, 1).CheckAndFixDependenciesAsync());
        Assert.Equal(DependencyStatus.UnavailableInvalidPath, await new FileAnalytics("bad\0path", 4096, 1).CheckAndFixDependenciesAsync());
    }

    [Fact]
    public void Each_event_is_one_JSON_line_with_its_time_name_and_parameter()
    {
        var sdk = new FileAnalytics(_folder, 4096, 1, () => Noon);
        sdk.LogEvent(sdk.EventLevelStart);
        sdk.LogEvent("MyLevel", "LevelTest1", 1);
        sdk.LogEvent("quote\"and\nbreak");

        var lines = File.ReadAllLines(sdk.EventFile);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-23T12:00:00.000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("level_start", first.RootElement.GetProperty("name").GetString());
        Assert.False(first.RootElement.TryGetProperty("parameter", out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("LevelTest1", second.RootElement.GetProperty("parameter").GetProperty("name").GetString());
        Assert.Equal(1, second.RootElement.GetProperty("parameter").GetProperty("value").GetInt32());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("quote\"and\nbreak", third.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_full_file_is_rotated_keeping_the_newest_events_within_the_cap()
    {
        var sdk = new FileAnalytics(_folder, maxFileBytes: 1000, rotatedFiles: 2, () => Noon);
        for (int i = 0; i < 100; i++) sdk.LogEvent("MyLevel", $"n{i:D3}", i);

        var files = new[] { sdk.EventFile, sdk.RotatedFile(1), sdk.RotatedFile(2) };
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= 1000, f));
        Assert.False(File.Exists(sdk.RotatedFile(3)));
        // Reversing the array reads RotatedFile(2), RotatedFile(1), then the current file, which
        // is oldest to newest.
        var kept = files.Reverse().SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameter").GetProperty("value").GetInt32()).ToArray();
        // If 40 events were kept, they must be exactly 60 to 99.
        Assert.Equal(Enumerable.Range(100 - kept.Length, kept.Length), kept); // the newest, in order, none lost between files
        Assert.True(kept.Length > 20);
    }
}
