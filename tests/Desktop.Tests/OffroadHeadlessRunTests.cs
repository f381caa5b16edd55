/*
 * Starts the real game as a separate process and judges it by its exit code, its standard output
 * and the files in its data folder. Play runs the process and records its description, while
 * MissionTime and Digest pick single values from the output and the log. The batch test compares
 * two runs that overlap in time, so each gets its own data folder.
 */
using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Desktop.Tests;

/// <summary>`--offroad-level N --headless`: an offroad level with no window, its outcome line, its time and its pose digest.</summary>
public sealed class OffroadHeadlessRunTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the random name gives every test a folder of
    /// its own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is a parameter so that runs side by side do not write to the same log and
    /// preferences. Removing DISPLAY makes a run that still needs a display fail even on a machine
    /// that has one.
    /// </summary>
    private GameRun Play(string folder, params string[] args)
    {
        var run = GameProcess.Run(["--data-dir", folder, .. args], underXvfb: false, TimeSpan.FromSeconds(180),
                                  info => info.Environment.Remove("DISPLAY"));
        output.WriteLine(run.Describe());
        return run;
    }

    private static double MissionTime(GameRun run)
    {
        var line = run.StdoutLines.Single(l => l.StartsWith("mission time: ", StringComparison.Ordinal));
        // TrimEnd takes a set of characters, so "41.3 s" loses its unit and space and parses as
        // 41.3 in any locale.
        return double.Parse(line["mission time: ".Length..].TrimEnd(' ', 's'), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fails unless the log holds exactly one digest line, so it suits only a folder where a single
    /// level was played.
    /// </summary>
    private static string Digest(string folder) =>
        Assert.Single(File.ReadAllLines(Path.Combine(folder, "log.txt")), l => l.Contains("Host: tractor pose digest ", StringComparison.Ordinal));

    [Fact]
    public void The_autopilot_completes_a_level_without_a_display_and_the_next_one_is_open_on_disk()
    {
        var run = Play(_data, "--offroad-level", "0", "--autopilot", "--headless");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: complete", run.StdoutLines);
        // The upper bound is 60 s, so the autopilot must finish with a fifth of the allowed time
        // to spare.
        Assert.InRange(MissionTime(run), 5, 0.8 * 75); // level 0 allows 75 s
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        // Completing level 0 has to leave 1 in the saved preferences, read here from disk after
        // the process has ended.
        Assert.Equal(1, prefs.RootElement.GetProperty("values").GetProperty("MissionCheck").GetProperty("value").GetInt32());
    }

    [Fact]
    public void Nobody_at_the_wheel_runs_the_clock_out_to_the_failed_panel()
    {
        var run = Play(_data, "--offroad-level", "0", "--headless");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: failed", run.StdoutLines);
        Assert.InRange(MissionTime(run), 75, 77); // level 0 allows 75 s
    }

    [Fact]
    public void A_batch_plays_each_level_as_a_process_of_its_own_would_pose_for_pose()
    {
        // Two levels in one process and the second alone in another, at the same time: the same outcome, time and
        // digest, however the machine's load fell on the workers and the physics.
        var batchFolder = Path.Combine(_data, "batch");
        var singleFolder = Path.Combine(_data, "single");
        // Started on another thread so that both processes load the machine together. Result below
        // waits for the batch before anything is compared.
        var batchRun = Task.Run(() => Play(batchFolder, "--offroad-level", "2-3", "--autopilot", "--headless"));
        var single = Play(singleFolder, "--offroad-level", "3", "--autopilot", "--headless");
        var batch = batchRun.Result;
        Assert.Equal(0, batch.ExitCode);
        Assert.Equal(0, single.ExitCode);
        var lines = batch.StdoutLines.Where(l => l.StartsWith("offroad level ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        string outcome = single.StdoutLines.Single(l => l.StartsWith("outcome: ", StringComparison.Ordinal))["outcome: ".Length..];
        // The batch starts at level 2, so index 1 is level 3. The single run's time is formatted
        // to one decimal as the batch line has it, and the text after the comma is left unchecked.
        Assert.StartsWith(string.Create(CultureInfo.InvariantCulture, $"offroad level 3: {outcome}, mission time {MissionTime(single):0.0} s, "), lines[1], StringComparison.Ordinal);
        Assert.StartsWith("total: 2 levels, ", batch.StdoutLines.Last(l => l.Length > 0), StringComparison.Ordinal);
        var batchDigests = File.ReadAllLines(Path.Combine(batchFolder, "log.txt")).Where(l => l.Contains("Host: tractor pose digest ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, batchDigests.Length);
        // Both lines are cut at "Host: ", so whatever the log puts before the message cannot make
        // equal digests differ.
        Assert.Equal(Digest(singleFolder)[Digest(singleFolder).IndexOf("Host: ", StringComparison.Ordinal)..],
                     batchDigests[1][batchDigests[1].IndexOf("Host: ", StringComparison.Ordinal)..]);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not fail a test that has passed.
        try { Directory.Delete(_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
