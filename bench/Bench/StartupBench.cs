using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Rickshaw.Bench;

/// <summary>Time from the game's process start to its first drawn frame, as the game itself logs it.</summary>
public static partial class StartupBench
{
    [GeneratedRegex(@"^Host: first frame drawn after (\d+) ms$")]
    private static partial Regex FirstFrame();

    public static void Run(int runs = 3)
    {
        Console.WriteLine($"(c) process start to first drawn frame of the game ({runs} runs)");
        var game = GameLocator.Find();
        if (game is null)
        {
            Console.WriteLine("    the game (rickshaw.dll) was not found next to the bench; build src/Desktop first");
            return;
        }
        var times = new Timings();
        for (int i = 0; i < runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
            var info = Launcher.UnderDisplay("dotnet", [game, "--data-dir", data, "--quit-after", "2", "--log-stdout"]);
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            using var p = Process.Start(info)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            int? ms = null;
            for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
                if (FirstFrame().Match(line) is { Success: true } m) ms = int.Parse(m.Groups[1].Value);
            p.WaitForExit();
            try { Directory.Delete(data, true); } catch (IOException) { }
            if (ms is int v)
            {
                times.Add(v);
                Console.WriteLine($"    run {i + 1}: {v} ms");
            }
            else Console.WriteLine($"    run {i + 1}: no first-frame line (exit code {p.ExitCode})");
        }
        if (times.Count > 0) Console.WriteLine($"    median {times.Median:0} ms");
    }
}
