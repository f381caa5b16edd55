using System.Diagnostics;
using Rickshaw.Engine.Platform;

namespace Rickshaw.Desktop.Platform;

/// <summary>The desktop's answers to the engine: network reachability and opening links in the browser.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly NetworkProbe _probe;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Action<string> _logError;

    /// <param name="clock">Seconds, for caching the network answer.</param>
    /// <param name="forceOffline">--offline: report no network whatever the interfaces say.</param>
    /// <param name="logError">Where a failed link opening is reported.</param>
    /// <param name="startProcess">Starts the opener; tests put a recorder here.</param>
    public DesktopPlatform(Func<double> clock, bool forceOffline, Action<string> logError, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        _probe = new NetworkProbe(clock) { ForceOffline = forceOffline };
        if (!forceOffline) _probe.ProbeAhead(); // ready by the time the ads SDK first asks, after the window opens
        _logError = logError;
        _start = startProcess ?? StartDetached;
    }

    public NetworkReachability Reachability => _probe.Read();

    /// <summary>Reports no network whatever the interfaces say (--offline, the "network.forceOffline" setting, F8). Main thread.</summary>
    public bool ForceOffline
    {
        get => _probe.ForceOffline;
        set => _probe.ForceOffline = value;
    }

    /// <summary>True when RICKSHAW_OFFLINE=1 asks for offline play.</summary>
    public static bool OfflineByEnvironment() => Environment.GetEnvironmentVariable("RICKSHAW_OFFLINE") == "1";

    public bool OpenLink(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps) return false;
        var info = OpenerFor(link.AbsoluteUri);
        if (info is null)
        {
            _logError($"Host: no link opener on this system for '{link.AbsoluteUri}'");
            return false;
        }
        try { return _start(info); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _logError($"Host: could not start '{info.FileName}' for '{link.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The desktop's opener with the link as its one argument. No shell is involved, so nothing in
    /// the link (spaces, quotes, ampersands, semicolons) can be read as a command.
    /// </summary>
    public static ProcessStartInfo? OpenerFor(string url)
    {
        string? program =
            OperatingSystem.IsWindows() ? "explorer.exe" :
            OperatingSystem.IsMacOS() ? "open" :
            OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open" : null;
        if (program is null) return null;
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
