using System.Diagnostics;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The real game running on a display of ours, played through xdotool: clicks and key presses
/// held long enough for a frame to see them, and waits on what the game logs.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly Process _game;
    private readonly XvfbServer _display;
    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();

    /// <param name="gameDll">Another copy of the game to run (one with its data files changed); the built one when null.</param>
    /// <param name="adjust">Changes to the game's process, such as its environment: the test's own process stays as it is,
    /// since the tests beside it start processes too.</param>
    public GameSession(XvfbServer display, IEnumerable<string> args, string? gameDll = null, Action<ProcessStartInfo>? adjust = null)
    {
        gameDll ??= GameProcess.GameDll;
        _display = display;
        var info = new ProcessStartInfo { FileName = GameProcess.DotnetHost(), UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.WorkingDirectory = Path.GetDirectoryName(gameDll)!;
        info.Environment["DISPLAY"] = display.Display;
        info.Environment["ALSA_CONFIG_PATH"] = VirtualDisplay.NullAudioConfig;
        info.ArgumentList.Add(gameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        adjust?.Invoke(info);
        _game = new Process { StartInfo = info };
        _game.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_lines) _lines.Add(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) _errors.Add(e.Data); };
        _game.Start();
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }
    /// <summary>What the game wrote on standard error so far.</summary>
    public string[] ErrorLines { get { lock (_errors) return _errors.ToArray(); } }

    /// <summary>Waits until the game has logged a line starting with <paramref name="prefix"/>; returns it.</summary>
    public string WaitForLine(string prefix, TimeSpan timeout, int skip = 0)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var found = Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Skip(skip).FirstOrDefault();
            if (found is not null) return found;
            if (_game.HasExited) break;
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"the game never logged \"{prefix}...\"\n{string.Join('\n', Lines)}");
    }

    /// <summary>
    /// The centre of the shown button whose path ends with <paramref name="pathEnd"/>, from the game's
    /// latest --log-ui line; waits for a line that has it.
    /// </summary>
    public (int x, int y, string path) Button(string pathEnd, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var latest = Lines.LastOrDefault(l => l.StartsWith(ButtonsPrefix, StringComparison.Ordinal));
            if (latest is not null && FindButton(latest, pathEnd) is { } found) return found;
            if (_game.HasExited) break;
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"no button '{pathEnd}' on screen within {timeout.TotalSeconds:0} s\n{string.Join('\n', Lines.TakeLast(40))}");
    }

    /// <summary>True when the latest --log-ui line shows a button whose path contains <paramref name="part"/>.</summary>
    public bool Shows(string part)
    {
        var latest = Lines.LastOrDefault(l => l.StartsWith(ButtonsPrefix, StringComparison.Ordinal));
        return latest is not null && latest.Contains(part, StringComparison.Ordinal);
    }

    private const string ButtonsPrefix = "UI: buttons: ";

    private static (int x, int y, string path)? FindButton(string line, string pathEnd)
    {
        foreach (var entry in line[ButtonsPrefix.Length..].Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            int open = entry.LastIndexOf(" (", StringComparison.Ordinal);
            if (open < 0) continue;
            string path = entry[..open];
            if (!path.EndsWith("/" + pathEnd, StringComparison.Ordinal) && path != pathEnd) continue;
            var xy = entry[(open + 2)..^1].Split(',');
            return (int.Parse(xy[0]), int.Parse(xy[1]), path);
        }
        return null;
    }

    /// <summary>Clicks the button whose path ends with <paramref name="pathEnd"/> where the game laid it out, and waits for the game to log the click.</summary>
    public void ClickButton(string pathEnd, TimeSpan? timeout = null)
    {
        var patience = timeout ?? TimeSpan.FromSeconds(20);
        var (x, y, path) = Button(pathEnd, patience);
        string clicked = $"UI: clicked '{path}'";
        int before = Lines.Count(l => l == clicked);
        Click(x, y);
        WaitForLine(clicked, patience, skip: before);
    }

    /// <summary>Waits out a full-screen ad if one is up (the app-open ad after start-up) and closes it.</summary>
    public void CloseFullScreenAd(TimeSpan timeout)
    {
        if (!Shows("/Full screen/")) return;
        ClickButton("Close ad", timeout);
        var deadline = DateTime.UtcNow + timeout;
        while (Shows("/Full screen/") && DateTime.UtcNow < deadline) Thread.Sleep(50);
    }

    // Held for several frames even on a busy software renderer: a press and release that fall
    // into the same frame are never seen as a click.
    private const int HoldMs = 300, SettleMs = 400;

    private bool _drawing;

    /// <summary>
    /// Input sent before the window's first frame falls between the game's looks at the keys and is lost (on a busy
    /// machine the first frame can take well over a key's hold), so the first press or click waits for it.
    /// </summary>
    private void WaitUntilDrawing()
    {
        if (_drawing) return;
        WaitForLine("Host: first frame drawn after ", FirstFramePatience);
        _drawing = true;
    }

    private static readonly TimeSpan FirstFramePatience = TimeSpan.FromSeconds(90);

    /// <summary>Clicks at a point of the 1280×720 window (which the bare X server puts at the origin).</summary>
    public void Click(int x, int y)
    {
        WaitUntilDrawing();
        _display.Xdotool("mousemove", "--sync", x.ToString(), y.ToString());
        Thread.Sleep(HoldMs);
        _display.Xdotool("mousedown", "1");
        Thread.Sleep(HoldMs);
        _display.Xdotool("mouseup", "1");
        Thread.Sleep(SettleMs);
    }

    /// <param name="holdMs">How long the key stays down; longer for a window whose frames are slow (a 4K software render).</param>
    public void Press(string key, int holdMs = HoldMs)
    {
        WaitUntilDrawing();
        _display.Xdotool("search", "--sync", "--name", "Auto Rickshaw", "windowfocus", "--sync");
        _display.Xdotool("keydown", key);
        Thread.Sleep(holdMs);
        _display.Xdotool("keyup", key);
        Thread.Sleep(SettleMs);
    }

    /// <summary>Holds a key down (driving) until <see cref="KeyUp"/>.</summary>
    public void KeyDown(string key)
    {
        WaitUntilDrawing();
        _display.Xdotool("search", "--sync", "--name", "Auto Rickshaw", "windowfocus", "--sync");
        _display.Xdotool("keydown", key);
    }

    public void KeyUp(string key) => _display.Xdotool("keyup", key);

    /// <summary>Waits for the game to end by itself; its exit code, or null when it had to be killed.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (_game.WaitForExit(timeout)) { _game.WaitForExit(); return _game.ExitCode; }
        return null;
    }

    public void Dispose()
    {
        try { if (!_game.HasExited) _game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _game.Dispose();
    }
}
