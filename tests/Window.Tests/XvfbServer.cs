using System.Diagnostics;

namespace Rickshaw.Window.Tests;

/// <summary>A virtual X server of our own, so a test can both run the game and send it input on the same display.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _server;

    public string Display { get; }

    private XvfbServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public static XvfbServer Start()
    {
        var xvfb = VirtualDisplay.Xvfb ?? throw new Xunit.Sdk.XunitException(
            "Xvfb is not on PATH; install it (apt-get install -y xvfb) to run the input window tests.");
        for (int n = 91; n < 140; n++)
        {
            if (!DisplayIsFree(n)) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new XvfbServer(server, $":{n}");
                Thread.Sleep(50);
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new Xunit.Sdk.XunitException("could not start Xvfb on any display from :91 to :139");
    }

    /// <summary>Runs xdotool on this display and waits for it.</summary>
    public void Xdotool(params string[] args)
    {
        var tool = VirtualDisplay.Xdotool ?? throw new Xunit.Sdk.XunitException(
            "xdotool is not on PATH; install it (apt-get install -y xdotool) to run the input window tests.");
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        if (p.ExitCode != 0) throw new Xunit.Sdk.XunitException($"xdotool {string.Join(' ', args)} failed: {err}");
    }

    /// <summary>
    /// A display is free when no lock names it, or when the server its lock names is gone: a server
    /// that was killed outright leaves its lock and socket behind, and enough of those would use up
    /// every display this class tries.
    /// </summary>
    private static bool DisplayIsFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}")) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        try
        {
            // Asked to stop, the server removes its own lock and socket; killed, it cannot.
            if (!_server.HasExited) Signal("-TERM", _server.Id);
            if (!_server.WaitForExit(3000)) { _server.Kill(); _server.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private static void Signal(string signal, int pid)
    {
        try
        {
            using var kill = Process.Start(new ProcessStartInfo("kill", [signal, pid.ToString()]) { UseShellExecute = false });
            kill?.WaitForExit(2000);
        }
        catch (System.ComponentModel.Win32Exception) { }
    }
}
