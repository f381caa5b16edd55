using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit.Abstractions;

namespace Rickshaw.Engine.Tests.Storage;

/// <summary>
/// Kills a process that changes a preference every frame (tests/PrefsWriter) and checks what the
/// next run finds: a file that parses, holding at least every value set a second before the kill.
/// </summary>
public sealed class PrefsKillTests(ITestOutputHelper output) : IDisposable
{
    // Seconds after the writer's first value, and whether to then wait for a save to be under way
    // (its tmp file on disk) before killing. The 0.13 s steps walk the timed kills across the
    // 0.25 s save cycle; the others land inside a write, which a timed kill would rarely hit.
    private static readonly (double After, bool DuringSave)[] s_kills =
    [
        (1.20, false), (1.25, true), (1.33, false), (1.38, true), (1.46, false), (1.51, true),
    ];

    // Makes each save a quarter megabyte, so a write lasts long enough to be caught in the middle.
    private const int PaddingChars = 256 * 1024;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_killed_game_keeps_every_value_set_more_than_a_second_before_the_kill()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "PrefsWriter", "PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing; the test project copies it there when it builds");

        foreach (var (after, duringSave) in s_kills)
        {
            var run = RunAndKill(writer, after, duringSave);

            byte[] bytes = File.ReadAllBytes(PrefsOnDisk.PathIn(_folder.Path));
            using (JsonDocument.Parse(bytes)) { } // whole, whatever moment the kill hit
            bool tmpLeft = File.Exists(PrefsOnDisk.PathIn(_folder.Path) + ".tmp");
            var log = new Logger();
            int saved = new PreferenceStore(_folder.Path, log).GetInt("Counter");

            output.WriteLine($"kill {after:F2} s after the first value{(duringSave ? $", then {run.SaveWait * 1000:F0} ms later during a save" : "")}: last set {run.LastSet}, " +
                $"set 1 s before the kill {run.SafeBound}, saved {saved}, behind by {run.LastSet - saved} frames" +
                (tmpLeft ? ", the killed save left its tmp" : ""));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            Assert.True(run.SafeBound > 0, "the writer ran too slowly to have set anything a second before the kill");
            Assert.InRange(saved, run.SafeBound, run.LastSet);
        }
    }

    private readonly record struct Run(int SafeBound, int LastSet, double SaveWait);

    private Run RunAndKill(string writer, double killAfter, bool duringSave)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(_folder.Path);
        info.ArgumentList.Add(PaddingChars.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var clock = Stopwatch.StartNew();
        var seen = new List<(int Value, double At)>();
        var logLines = new List<string>();
        using var firstValue = new ManualResetEventSlim();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (logLines) logLines.Add(e.Data); };
        process.BeginErrorReadLine();
        var reader = new Thread(() =>
        {
            // A line read at time t was set at or before t, so these times never flatter the store.
            while (process.StandardOutput.ReadLine() is string line)
            {
                var parts = line.Split(' ');
                if (parts[0] != "set") continue;
                lock (seen) seen.Add((int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), clock.Elapsed.TotalSeconds));
                firstValue.Set();
            }
        }) { IsBackground = true };
        reader.Start();

        double killAt, saveWait;
        try
        {
            if (!firstValue.Wait(TimeSpan.FromSeconds(20)))
                Assert.Fail("the writer printed nothing: " + string.Join(" | ", logLines));
            double start;
            lock (seen) start = seen[0].At;
            double wait = start + killAfter - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            double waitedFrom = clock.Elapsed.TotalSeconds;
            if (duringSave) WaitForASave(clock, waitedFrom + 1.0);
            killAt = clock.Elapsed.TotalSeconds;
            saveWait = killAt - waitedFrom;
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
            reader.Join();
        }

        lock (seen)
        {
            lock (logLines)
            {
                foreach (var line in logLines) output.WriteLine("  writer " + line);
                Assert.DoesNotContain(logLines, l => l.StartsWith("error:", StringComparison.Ordinal));
            }
            int bound = seen.Where(s => s.At <= killAt - 1.0).Select(s => s.Value).DefaultIfEmpty(0).Max();
            return new Run(bound, seen[^1].Value, saveWait);
        }
    }

    // A save is under way once its tmp exists, or, for a writer that rewrote the file in place,
    // once prefs.json is shorter than the complete file.
    private void WaitForASave(Stopwatch clock, double deadline)
    {
        string path = PrefsOnDisk.PathIn(_folder.Path);
        string temp = path + ".tmp";
        long complete = Length(path);
        while (clock.Elapsed.TotalSeconds < deadline)
        {
            if (File.Exists(temp) || Length(path) < complete) return;
            Thread.SpinWait(20);
        }
    }

    private static long Length(string path)
    {
        try { return new FileInfo(path).Length; }
        catch (IOException) { return 0; }
    }

    /// <summary>The dotnet host running these tests, so the writer runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string exe = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        if (Environment.ProcessPath is string self && Path.GetFileName(self).Equals(exe, StringComparison.OrdinalIgnoreCase)) return self;
        // <root>/shared/Microsoft.NETCore.App/<version>/ → <root>/dotnet
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string beside = Path.Combine(root, exe);
        return File.Exists(beside) ? beside : exe;
    }
}
