using System.Diagnostics;

namespace Rickshaw.Window.Tests;

/// <summary>A virtual X server of our own, so a test can both run the game and send it input on the same display.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _server;
    private readonly IDisposable _slot;

    public string Display { get; }

    private XvfbServer(Process server, string display, IDisposable slot)
    {
        _server = server;
        Display = display;
        _slot = slot;
    }

    /// <summary>
    /// Starts a server on a display it picks itself (<c>-displayfd</c>), so tests running side by side,
    /// and lock files left by servers that were killed, never make it fail to find one.
    /// </summary>
    /// <param name="screen">The screen's width × height × depth, as Xvfb takes it.</param>
    /// <param name="extraArgs">More Xvfb arguments, such as "-extension", "GLX" for a server without OpenGL.</param>
    public static XvfbServer Start(string screen = "1280x720x24", params string[] extraArgs) =>
        Launch(new[] { "-screen", "0", screen }.Concat(extraArgs));

    /// <summary>Starts a server with Xvfb's own arguments as one string, as xvfb-run's <c>-s</c> takes them ("-screen 0 1280x720x24").</summary>
    public static XvfbServer StartWithArguments(string serverArgs) =>
        Launch(serverArgs.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    // Generous: on a machine busy with other builds a server can take several seconds to come up.
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    private static XvfbServer Launch(IEnumerable<string> serverArgs)
    {
        var xvfb = VirtualDisplay.Xvfb ?? throw new Xunit.Sdk.XunitException(
            "Xvfb is not on PATH; install it (apt-get install -y xvfb) to run the input window tests.");
        var slot = GameSlots.Take();
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // -noreset: a bare server starts over when its last client leaves, and a client connecting during that
        // (the game after its display check, xdotool between two presses) can be refused.
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-noreset" }.Concat(serverArgs)) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartPatience) && int.TryParse(line.Result?.Trim(), out int n))
            return new XvfbServer(server, $":{n}", slot);
        Stop(server);
        server.Dispose();
        slot.Dispose();
        throw new Xunit.Sdk.XunitException($"Xvfb did not report a display within {StartPatience.TotalSeconds:0} s");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>Asks the server to end (so it removes its lock file), and kills it if it does not.</summary>
    private static void Stop(Process server)
    {
        try
        {
            if (server.HasExited) return;
            kill(server.Id, 15);
            if (!server.WaitForExit(3000)) server.Kill();
            server.WaitForExit(2000);
        }
        catch (InvalidOperationException) { }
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

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
        _slot.Dispose();
    }
}
