/*
 * Runs the game as a separate process under faults set up on purpose, and checks its exit code,
 * error output, log and save. Headless cases go through one helper that runs the game to its end
 * and returns what it printed; window cases start a display and a session and follow the log while
 * the game runs. Each test prepares its files under its own root folder before the launch, because
 * the game meets the fault as it starts or loads a scene. The exception is the X server test,
 * which breaks a game already running. One window theory checks network requests instead of a
 * fault.
 */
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
    /// <summary>
    /// Only a path: tests that need the folder beforehand create it themselves. It sits below the
    /// root so that a copied game or a stray file can lie beside it.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// DISPLAY is removed first, so a run cannot lean on the desktop of whoever runs the tests, and
    /// adjust has the last word on the environment. The run is described before any assertion, so a
    /// failing test still shows its output.
    /// </summary>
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

    /// <summary>
    /// The situation text is more than a label: the test searches it for "log.txt" and
    /// "instance.lock" to decide what to block, so rewording a row can change its setup. The
    /// strings beside it are fragments looked for anywhere in standard error, in no order.
    /// </summary>
    public static TheoryData<string, string[]> UnsavedProgress => new()
    {
        { "prefs.json is a directory", ["rickshaw: could not save the player's progress to ", "see log.txt in the data folder"] },
        // No log either: the message says so rather than pointing at a file that is not there.
        { "prefs.json and log.txt are directories", ["rickshaw: cannot write the log in ", "rickshaw: could not save the player's progress to ", "no log could be written either ("] },
        // As a read-only folder looks: nothing can be made in it, so every warning comes on standard error.
        { "prefs.json, log.txt and instance.lock are directories", ["rickshaw: could not lock the data folder ", "rickshaw: cannot write the log in ", "no log could be written either ("] },
    };

    [Theory, MemberData(nameof(UnsavedProgress))]
    public void A_headless_run_whose_progress_is_not_saved_exits_1_saying_so(string situation, string[] said)
    {
        // A directory in the file's place makes writing that file fail even for root, whom
        // read-only permissions would not stop. This one is blocked in each row.
        Directory.CreateDirectory(Path.Combine(Data, "prefs.json"));
        if (situation.Contains("log.txt")) Directory.CreateDirectory(Path.Combine(Data, "log.txt"));
        if (situation.Contains("instance.lock")) Directory.CreateDirectory(Path.Combine(Data, "instance.lock"));

        var run = Headless(["--data-dir", Data, "--mission", "2", "--headless"]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("outcome: failed", run.StdoutLines); // the mission itself played out
        foreach (var part in said) Assert.Contains(part, run.Stderr);
        if (situation.Contains("log.txt")) Assert.DoesNotContain("see log.txt", run.Stderr);
    }

    /// <summary>A copy of the game whose town repeats a point of its river; returns its dll.</summary>
    private string GameWithBrokenTown()
    {
        string game = Path.Combine(_root, "game");
        // The whole game is copied because the other tests run from the shared build folder, which
        // must keep its sound data.
        CopyFolder(Path.GetDirectoryName(GameProcess.GameDll)!, game);
        string town = Path.Combine(game, "data", "town.json");
        string text = File.ReadAllText(town);
        // Replace does nothing when the text is missing; without this check a reworded town file
        // would leave the copy sound and the tests would fail for a misleading reason.
        Assert.Contains("[140, 0], [150, 100]", text);
        // Doubling [140, 0] puts two neighbouring points 0 m apart, under the 1 m the game
        // demands.
        File.WriteAllText(town, text.Replace("[140, 0], [150, 100]", "[140, 0], [140, 0], [150, 100]"));
        return Path.Combine(game, Path.GetFileName(GameProcess.GameDll));
    }

    [Fact]
    public void A_headless_run_on_broken_data_says_which_file_entry_and_field_and_exits_1_at_once()
    {
        var run = Headless(["--data-dir", Data, "--mission", "2", "--headless"], gameDll: GameWithBrokenTown());

        Assert.Equal(1, run.ExitCode);
        // Tells a game that stopped by itself from one ended at the helper's 120 s limit.
        Assert.False(run.TimedOut);
        Assert.Contains("rickshaw: the mission reached no outcome: the game left the mission scene for 'Home'", run.Stderr);
        Assert.Contains("town.json", run.Stderr);
        Assert.Contains("river", run.Stderr);
        Assert.Contains("path", run.Stderr);
        Assert.Contains("less than 1 m apart", run.Stderr);
    }

    [Fact]
    public void A_save_with_a_name_of_400k_emoji_loads_as_a_short_name_and_the_run_saves_again()
    {
        Directory.CreateDirectory(Data);
        // Each emoji takes two UTF-16 chars, so the name has 800,000. The 64 chars expected below
        // are 32 whole emoji, with no pair cut in half.
        string name = string.Concat(Enumerable.Repeat("🛺", 400_000));
        File.WriteAllText(Path.Combine(Data, "prefs.json"),
            $"{{\"version\":1,\"values\":{{\"PlayerName\":{{\"type\":\"string\",\"value\":\"{name}\"}},\"First1\":{{\"type\":\"int\",\"value\":1}}}}}}");

        var run = Headless(["--data-dir", Data, "--mission", "2", "--headless"]);

        Assert.Equal(0, run.ExitCode);
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Data, "prefs.json")));
        var values = saved.RootElement.GetProperty("values");
        Assert.Equal(name[..64], values.GetProperty("PlayerName").GetProperty("value").GetString());
        // The seeded file has no such key, so finding it shows that the run wrote the file again.
        Assert.True(values.TryGetProperty("canShowAppOpen", out _), "the run's own changes were saved");
    }

    [Fact]
    public void A_data_home_that_is_a_file_is_named_in_the_message()
    {
        Directory.CreateDirectory(_root);
        string notAFolder = Path.Combine(_root, "a-file");
        File.WriteAllText(notAFolder, "not a folder");

        // No --data-dir is given, so the folder comes from XDG_DATA_HOME; no folder can be made
        // beneath a plain file.
        var run = Headless(["--mission", "2", "--headless"], info => info.Environment["XDG_DATA_HOME"] = notAFolder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"rickshaw: cannot use the data folder '{Path.Combine(notAFolder, "rickshaw-driver")}'", run.Stderr);
    }

    /// <summary>
    /// The online row is the control: it shows that the popup does ask this server, without which
    /// an empty request list offline would prove nothing.
    /// </summary>
    [InputWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offline_run_sends_no_request_at_all(bool offline)
    {
        using var server = new Rickshaw.Engine.Tests.Harness.LoopbackHttpServer();
        server.Set("/descriptor.json", "{\"Version\": 1, \"AppsList-Android\": []}");
        Directory.CreateDirectory(Data);
        // In a raw string with two dollar signs single braces are plain JSON and only the double
        // ones insert the address.
        File.WriteAllText(Path.Combine(Data, "settings.json"), $$"""{ "promo.descriptorUrl": "{{server.Url("/descriptor.json")}}" }""");

        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", Data, "--log-stdout", "--scene", "home", "--quit-after", "600", .. offline ? new[] { "--offline" } : []]);
        // The home scene's popup asks for the descriptor once at its start.
        string line = game.WaitForLine(offline ? "SelfCrossPromo: WWW error: " : "SelfCrossPromo: Descriptor downloaded", TimeSpan.FromSeconds(60));
        output.WriteLine(line);

        // Checked after the awaited line, so the popup has already made its attempt; an earlier
        // look could find the list empty in either case.
        if (offline) Assert.Empty(server.Requests);
        else Assert.Contains("/descriptor.json", server.Requests);
    }

    /// <summary>
    /// The two strings are passed as separate arguments. In the first two rows they are an option
    /// and its value, in the third two independent switches.
    /// </summary>
    [InputWindowTheory]
    [InlineData("--scene", "mission")]
    [InlineData("--mission", "4")]
    [InlineData("--free-drive", "--offline")]
    public void A_window_run_on_broken_data_names_the_fault_and_goes_home(string option, string value)
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", Data, "--log-stdout", "--quit-after", "600", option, value], GameWithBrokenTown());

        string fault = game.WaitForLine("Town: ", TimeSpan.FromSeconds(60));
        game.WaitForLine("Engine: loading scene 'Home' (1)", TimeSpan.FromSeconds(60));

        output.WriteLine(fault);
        Assert.Contains("town.json: entry river, field \"path\": items 3 and 4 are less than 1 m apart; returning to the home scene", fault);
    }

    [InputWindowFact]
    public void Losing_the_x_server_exits_1_with_a_line_on_stderr_and_in_the_log()
    {
        // Not a using declaration, since the server has to end midway; the catch below stops it
        // when the game never gets as far as its buttons.
        var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", Data, "--log-stdout", "--log-ui", "--scene", "home", "--quit-after", "600"]);
        try { game.WaitForLine("UI: buttons: ", TimeSpan.FromSeconds(60)); }
        catch { display.Dispose(); throw; }

        display.Dispose(); // the server ends under the running game

        // WaitForExit gives null for a game still running, so a hang fails here just as a wrong
        // code does.
        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(30)));
        output.WriteLine(string.Join('\n', game.ErrorLines));
        Assert.Contains(game.ErrorLines, l => l.StartsWith("rickshaw: lost the connection to the X server", StringComparison.Ordinal));
        // Read only after the exit, when the game has finished writing its log.
        Assert.Contains("Host: lost the connection to the X server", File.ReadAllText(Path.Combine(Data, "log.txt")));
    }

    /// <summary>
    /// Folders are made before files, because File.Copy creates none. It does not overwrite either,
    /// so the target must be new, as it is under a fresh root. Paths are mapped by replacing the
    /// text of the source path, for example from/data/town.json to to/data/town.json.
    /// </summary>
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
        // A root that was never created also lands in the IOException catch, so cleaning up cannot
        // fail a test on that account.
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
