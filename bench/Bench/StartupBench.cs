/*
 * Measures start-up by launching the game and a bare raylib window as child processes and reading
 * the first-frame time each prints. Run plays the rounds, FirstFrameMs starts one child and parses
 * its output, and RunBareWindow is what the bench's own child executes when given
 * BareWindowArgument. Each round's game times are divided by the same round's bare time, and the
 * medians are reported at the end.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Platform;

namespace Rickshaw.Bench;

/// <summary>
/// Time from process start to the first drawn frame: the real game against a bare window (open,
/// clear, show one frame) started the same way, in turns, so a busy machine slows both alike.
/// Both print the time as the game logs it.
/// </summary>
public static partial class StartupBench
{
    /// <summary>
    /// RunBareWindow's message must keep matching this pattern, whole milliseconds included, or its
    /// rounds count as having no time.
    /// </summary>
    [GeneratedRegex(@"^Host: first frame drawn after (\d+) ms")]
    private static partial Regex FirstFrame();

    public const string BareWindowArgument = "--bare-window";

    /// <summary>The bare window's whole program: what any raylib game does before its first frame.</summary>
    public static void RunBareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        // Reads ProcessClock, which the argument loop starts just before calling this method.
        Console.WriteLine($"Host: first frame drawn after {ProcessClock.Seconds * 1000:0} ms");
        Raylib.CloseWindow();
    }

    public static void Run(int rounds = 6)
    {
        Console.WriteLine($"(c) process start to first drawn frame: the game against a bare window, {rounds} rounds in turn");
        var game = GameLocator.Find();
        if (game is null)
        {
            Console.WriteLine("    the game (rickshaw.dll) was not found next to the bench; build src/Desktop first");
            return;
        }
        var self = typeof(StartupBench).Assembly.Location;
        // A returning player: a data folder one earlier run has set up (saves, installed downloads).
        var returning = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        // The time is dropped: this run only fills the folder that the returning player's rounds
        // reuse.
        FirstFrameMs([game, "--data-dir", returning, "--quit-after", "1"]);
        var states = new (string name, Timings game, Timings ratio)[] { ("first run", new(), new()), ("returning player", new(), new()) };
        var bares = new Timings();
        for (int i = 0; i < rounds; i++)
        {
            var fresh = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
            // A new folder each round keeps this a first run every time.
            int? first = FirstFrameMs([game, "--data-dir", fresh, "--quit-after", "1"]);
            try { Directory.Delete(fresh, true); } catch (IOException) { }
            int? again = FirstFrameMs([game, "--data-dir", returning, "--quit-after", "1"]);
            int? bare = FirstFrameMs([self, BareWindowArgument]);
            Console.WriteLine($"    round {i + 1}: first run {Show(first)}, returning player {Show(again)}, bare window {Show(bare)}");
            // Without a bare time there is nothing to divide by, so the round's game times are
            // left out too.
            if (bare is not int b) continue;
            bares.Add(b);
            foreach (var (ms, state) in new[] { (first, states[0]), (again, states[1]) })
            {
                if (ms is not int g) continue;
                state.game.Add(g);
                // For example, 600 ms against a bare 400 ms adds 1.5.
                state.ratio.Add(g / (double)b);
            }
        }
        try { Directory.Delete(returning, true); } catch (IOException) { }
        foreach (var (name, times, ratio) in states)
            if (ratio.Count > 0)
                Console.WriteLine($"    {name,-16}: {times.Median:0} ms against a bare window's {bares.Median:0} ms; start-up ratio {ratio.Median:0.00} (median of the rounds' ratios, min / median / max {ratio.Spread()}; goal at most 1.5)");
    }

    private static string Show(int? ms) => ms is int v ? $"{v} ms" : "no first-frame line";

    /// <summary>
    /// Returns null when the child prints no matching line; if several match, the last one counts.
    /// </summary>
    private static int? FirstFrameMs(string[] args)
    {
        // The bare window gets --log-stdout too, but the bench's argument loop returns at
        // BareWindowArgument before reaching it.
        var info = Launcher.UnderDisplay("dotnet", args.Append("--log-stdout"));
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var p = Process.Start(info)!;
        // Error output is read and thrown away, so a full pipe can't block the child.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        int? ms = null;
        // Reads until the child closes its output, and only then waits for it to exit.
        for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
            if (FirstFrame().Match(line) is { Success: true } m) ms = int.Parse(m.Groups[1].Value);
        p.WaitForExit();
        return ms;
    }
}
