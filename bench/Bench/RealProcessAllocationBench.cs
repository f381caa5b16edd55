using System.Diagnostics;

namespace Rickshaw.Bench;

/// <summary>
/// (o) Bytes the main thread allocates per frame in the real windowed game, as the game itself counts them
/// (`--count-allocations`, printed at exit by scene, past each scene's first frames): the loading and home scenes
/// of a first run, the home scene of a returning player, free drive, and a mission the autopilot drives.
/// Not a harness: the shipped process with its own host loop, renderers, sound and SDK threads.
/// </summary>
public static class RealProcessAllocationBench
{
    public static void Run(double seconds = 40)
    {
        Console.WriteLine($"(o) main-thread bytes per frame in the real windowed game (--count-allocations), {seconds:0} s each (goal 0)");
        var game = GameLocator.Find();
        if (game is null)
        {
            Console.WriteLine("    the game (rickshaw.dll) was not found next to the bench; build src/Desktop first");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (name, args) in new (string, string[])[]
                     {
                         ("first run", []),
                         ("returning player, home", ["--scene", "home"]),
                         ("free drive", ["--free-drive"]),
                         ("mission 12, autopilot", ["--mission", "12", "--autopilot"]),
                     })
            {
                Console.WriteLine($"    {name}:");
                foreach (var line in Play(game, folder, seconds, args)) Console.WriteLine($"        {line}");
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static List<string> Play(string game, string folder, double seconds, string[] args)
    {
        var info = Launcher.UnderDisplay("dotnet",
            new[] { game, "--data-dir", folder, "--count-allocations", "--quit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(args));
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var lines = new List<string>();
        for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
            if (line.StartsWith("main-thread allocations", StringComparison.Ordinal)) lines.Add(line);
        p.WaitForExit();
        if (lines.Count == 0) lines.Add($"no count printed (exit code {p.ExitCode})");
        return lines;
    }
}
