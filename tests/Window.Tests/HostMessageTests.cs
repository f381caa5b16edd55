using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// When a run goes wrong the host says what and where on standard error, with the exit code a
/// script can read: lost progress, broken data, a data folder it cannot use, the X server gone.
/// Headless runs need no display; the X server test runs the window on a server of its own.
/// </summary>
public sealed class HostMessageTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data");

    private GameRun Headless(string[] args, Action<System.Diagnostics.ProcessStartInfo>? adjust = null, string? gameDll = null)
    {
        var run = GameProcess.Run(args, underXvfb: false, TimeSpan.FromSeconds(120), info =>
        {
            info.Environment.Remove("DISPLAY");
            adjust?.Invoke(info);
        }, gameDll: gameDll);
        output.WriteLine(run.Describe());
        return run;
    }

    public static TheoryData<string, string[]> UnsavedProgress => new()
    {
        { "prefs.json is a directory", ["rickshaw: could not save the player's progress to ", "see log.txt in the data folder"] },
        // No log either: the message says so rather than pointing at a file that is not there.
        { "prefs.json and log.txt are directories", ["rickshaw: cannot write the log in ", "rickshaw: could not save the player's progress to ", "no log could be written either ("] },
    };

    [Theory, MemberData(nameof(UnsavedProgress))]
    public void A_headless_run_whose_progress_is_not_saved_exits_1_saying_so(string situation, string[] said)
    {
        Directory.CreateDirectory(Path.Combine(Data, "prefs.json"));
        if (situation.Contains("log.txt")) Directory.CreateDirectory(Path.Combine(Data, "log.txt"));

        var run = Headless(["--data-dir", Data, "--mission", "2", "--headless"]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("outcome: failed", run.StdoutLines); // the mission itself played out
        foreach (var part in said) Assert.Contains(part, run.Stderr);
        if (situation.Contains("log.txt")) Assert.DoesNotContain("see log.txt", run.Stderr);
    }

    [Fact]
    public void A_headless_run_on_broken_data_says_which_file_entry_and_field_and_exits_1_at_once()
    {
        // A copy of the game whose town repeats a point of its river.
        string game = Path.Combine(_root, "game");
        CopyFolder(Path.GetDirectoryName(GameProcess.GameDll)!, game);
        string town = Path.Combine(game, "data", "town.json");
        string text = File.ReadAllText(town);
        Assert.Contains("[140, 0], [150, 100]", text);
        File.WriteAllText(town, text.Replace("[140, 0], [150, 100]", "[140, 0], [140, 0], [150, 100]"));

        var run = Headless(["--data-dir", Data, "--mission", "2", "--headless"], gameDll: Path.Combine(game, Path.GetFileName(GameProcess.GameDll)));

        Assert.Equal(1, run.ExitCode);
        Assert.False(run.TimedOut);
        Assert.Contains("rickshaw: the mission reached no outcome: the game left the mission scene for 'Home'", run.Stderr);
        Assert.Contains("town.json", run.Stderr);
        Assert.Contains("river", run.Stderr);
        Assert.Contains("path", run.Stderr);
        Assert.Contains("less than 1 m apart", run.Stderr);
    }

    [Fact]
    public void A_data_home_that_is_a_file_is_named_in_the_message()
    {
        Directory.CreateDirectory(_root);
        string notAFolder = Path.Combine(_root, "a-file");
        File.WriteAllText(notAFolder, "not a folder");

        var run = Headless(["--mission", "2", "--headless"], info => info.Environment["XDG_DATA_HOME"] = notAFolder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"rickshaw: cannot use the data folder '{Path.Combine(notAFolder, "rickshaw-driver")}'", run.Stderr);
    }

    [InputWindowFact]
    public void Losing_the_x_server_exits_1_with_a_line_on_stderr_and_in_the_log()
    {
        var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", Data, "--log-stdout", "--log-ui", "--scene", "home", "--quit-after", "120"]);
        try { game.WaitForLine("UI: buttons: ", TimeSpan.FromSeconds(60)); }
        catch { display.Dispose(); throw; }

        display.Dispose(); // the server ends under the running game

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(30)));
        output.WriteLine(string.Join('\n', game.ErrorLines));
        Assert.Contains(game.ErrorLines, l => l.StartsWith("rickshaw: lost the connection to the X server", StringComparison.Ordinal));
        Assert.Contains("Host: lost the connection to the X server", File.ReadAllText(Path.Combine(Data, "log.txt")));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
