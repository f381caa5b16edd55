using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Rickshaw.Window.Tests;

/// <summary>Starts the built game (dotnet rickshaw.dll) as a child process and collects what it prints.</summary>
public static class GameProcess
{
    /// <summary>The game's rickshaw.dll: the copy built beside these tests, else the desktop project's own output.</summary>
    public static string GameDll { get; } = Locate();

    /// <summary>
    /// Runs the game to its end; with <paramref name="underXvfb"/> on an X server of its own, started with
    /// <paramref name="serverArgs"/> (default: one 1280×720 screen) and stopped when the game has ended.
    /// </summary>
    /// <param name="gameDll">Another copy of the game to run (one with its data files changed); the built one when null.</param>
    public static GameRun Run(IEnumerable<string> args, bool underXvfb, TimeSpan timeout, Action<ProcessStartInfo>? adjust = null,
                              string serverArgs = VirtualDisplay.ScreenArgument, string? gameDll = null)
    {
        if (!underXvfb) return Start(DotnetHost(), [], args, timeout, adjust, gameDll);
        using var display = XvfbServer.StartWithArguments(serverArgs);
        return Start(DotnetHost(), [], args, timeout, info =>
        {
            info.Environment["DISPLAY"] = display.Display;
            adjust?.Invoke(info);
        }, gameDll);
    }

    /// <summary>
    /// Runs the game to its end under <c>xvfb-run -a</c>, which picks a free display by trying one after another:
    /// only for tests of how the game fares there, in a collection that runs alone, since two at once can pick the same.
    /// </summary>
    public static GameRun RunUnderXvfbRun(IEnumerable<string> args, TimeSpan timeout, string serverArgs = VirtualDisplay.ScreenArgument) =>
        Start(VirtualDisplay.RequireXvfbRun(), ["-a", "-s", serverArgs, DotnetHost()], args, timeout, null, null);

    private static GameRun Start(string program, IEnumerable<string> before, IEnumerable<string> args, TimeSpan timeout,
                                 Action<ProcessStartInfo>? adjust, string? gameDll)
    {
        gameDll ??= GameDll;
        var info = new ProcessStartInfo { FileName = program, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.WorkingDirectory = Path.GetDirectoryName(gameDll)!;
        info.Environment["ALSA_CONFIG_PATH"] = VirtualDisplay.NullAudioConfig;
        foreach (var a in before) info.ArgumentList.Add(a);
        info.ArgumentList.Add(gameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        adjust?.Invoke(info);

        var stdout = new List<string>();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.Add(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit(timeout);
        if (!exited)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
        }
        else p.WaitForExit(); // drains the output readers
        lock (stdout) lock (stderr)
            return new GameRun(exited ? p.ExitCode : -1, stdout.ToArray(), stderr.ToString(), !exited);
    }

    internal static string DotnetHost()
    {
        // The test host runs on the same dotnet; prefer it over whatever PATH finds first.
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        var exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (!string.IsNullOrEmpty(root) && File.Exists(Path.Combine(root, exe))) return Path.Combine(root, exe);
        var running = Environment.ProcessPath;
        if (running is not null && Path.GetFileName(running) == exe) return running;
        return exe;
    }

    private static string Locate()
    {
        // dotnet needs the runtimeconfig beside the dll to start it, so a dll without one is
        // passed over.
        bool Usable(string dll) => File.Exists(dll) && File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json"));
        var beside = Path.Combine(AppContext.BaseDirectory, "rickshaw.dll");
        if (Usable(beside)) return beside;
        // Fallback: a folder stored in the test assembly's metadata under the key DesktopOutput.
        var baked = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopOutput")?.Value;
        if (baked is not null && Usable(Path.Combine(baked, "rickshaw.dll"))) return Path.Combine(baked, "rickshaw.dll");
        // Thrown from a static initialiser, so callers see it wrapped in a
        // TypeInitializationException.
        throw new FileNotFoundException($"the built game (rickshaw.dll with its runtimeconfig) is neither in '{AppContext.BaseDirectory}' nor in '{baked}'; build src/Desktop first");
    }
}
