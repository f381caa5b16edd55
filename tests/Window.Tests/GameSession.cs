using System.Diagnostics;
using System.Globalization;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The real game running on a display of ours, played through xdotool: each press and click is held until a frame
/// of the game has seen it (--log-input, which the session adds, as it does --log-stdout), and every wait is for
/// something the game logs: a line, a button on screen (--log-ui), a frame, its clock, a screenshot written.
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
        var given = args.ToList();
        foreach (var a in given) info.ArgumentList.Add(a);
        // The session reads the game's lines, and its presses and clicks wait for the game to have seen them.
        foreach (var flag in new[] { "--log-stdout", "--log-input" })
            if (!given.Contains(flag)) info.ArgumentList.Add(flag);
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

    private bool _drawing;
    private (int x, int y)? _pointer;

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

    // How long the game may take to see one input edge: a few frames normally, far more on a 4K software render on a
    // loaded machine. Only a failing run waits this out.
    private static readonly TimeSpan SeenPatience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Clicks at a point of the 1280×720 window (which the bare X server puts at the origin): the button goes down,
    /// stays down until a frame of the game has seen it there (--log-input), and comes up once a frame has seen that.
    /// </summary>
    public void Click(int x, int y)
    {
        WaitUntilDrawing();
        // xdotool's --sync waits for the pointer to move, which it never does when it is there already: it would
        // hang until xdotool gives up many seconds later.
        if (_pointer != (x, y))
            _display.Xdotool("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        _pointer = (x, y);
        string seen = SendAndWait("mousedown", "1", "Input: mouse down at ");
        string at = $"({x},{y})";
        if (!seen.Contains(at, StringComparison.Ordinal))
            throw new Xunit.Sdk.XunitException($"clicked at {at} but the game saw: {seen}");
        SendAndWait("mouseup", "1", "Input: mouse up at ");
    }

    /// <summary>
    /// Presses a key (xdotool's name: "F12", "Escape", "Return", "b") and lets go once a frame of the game has seen it
    /// down, then waits for a frame that has seen it up: a press and release that fall into one frame are never seen.
    /// </summary>
    /// <param name="holdMs">At least this long down as well (a key that must be held, such as a drive).</param>
    public void Press(string key, int holdMs = 0)
    {
        KeyDown(key);
        if (holdMs > 0) Thread.Sleep(holdMs);
        KeyUp(key);
    }

    /// <summary>Holds a key down (driving) until <see cref="KeyUp"/>; returns once the game has seen it down.</summary>
    public void KeyDown(string key)
    {
        WaitUntilDrawing();
        _display.Xdotool("search", "--sync", "--name", "Auto Rickshaw", "windowfocus", "--sync");
        SendAndWait("keydown", key, $"Input: key down {EngineKeyName(key)} (");
    }

    /// <summary>Lets go of a key; returns once the game has seen it up (at once when the game has ended).</summary>
    public void KeyUp(string key)
    {
        if (_game.HasExited) { _display.Xdotool("keyup", key); return; }
        SendAndWait("keyup", key, $"Input: key up {EngineKeyName(key)} (");
    }

    /// <summary>Sends one xdotool input command and waits for the next game line that reports seeing it.</summary>
    private string SendAndWait(string command, string argument, string seenPrefix)
    {
        int before = Count(seenPrefix);
        _display.Xdotool(command, argument);
        return WaitForLine(seenPrefix, SeenPatience, skip: before);
    }

    /// <summary>The name the game logs a key by (its own key codes) for xdotool's name of it.</summary>
    internal static string EngineKeyName(string xdotoolKey) => xdotoolKey switch
    {
        { Length: 1 } k when char.IsAsciiLetter(k[0]) => k.ToUpperInvariant(),
        { Length: 1 } k when char.IsAsciiDigit(k[0]) => "Alpha" + k,
        "Return" or "KP_Enter" => "Enter",
        "space" => "Space",
        "BackSpace" => "Backspace",
        "Shift_L" => "LeftShift",
        "Shift_R" => "RightShift",
        "Control_L" => "LeftControl",
        "Control_R" => "RightControl",
        "Escape" or "Tab" or "Delete" or "Home" or "End" or "Left" or "Right" or "Up" or "Down" => xdotoolKey,
        _ when xdotoolKey.Length is 2 or 3 && xdotoolKey[0] == 'F' && int.TryParse(xdotoolKey.AsSpan(1), out int f) && f is >= 1 and <= 12 => xdotoolKey,
        _ => throw new ArgumentException($"the game does not read the key '{xdotoolKey}'", nameof(xdotoolKey)),
    };

    /// <summary>
    /// Waits until the game has drawn at least <paramref name="frames"/> more frames (--log-input numbers them): time
    /// for something that must not happen to show that it does not, counted in the game's own steps so a slow machine
    /// waits longer.
    /// </summary>
    public void WaitFrames(int frames)
    {
        long target = LatestFrame() + frames;
        WaitUntil(() => LatestFrame() >= target, SeenPatience, $"frame {target}");
    }

    /// <summary>The number of the latest frame the game's lines mention (0 before any).</summary>
    private long LatestFrame()
    {
        foreach (var line in Lines.Reverse())
        {
            if (!line.StartsWith("Input: ", StringComparison.Ordinal)) continue;
            int at = line.LastIndexOf("frame ", StringComparison.Ordinal);
            if (at < 0) continue;
            var rest = line.AsSpan(at + "frame ".Length);
            int end = 0;
            while (end < rest.Length && char.IsAsciiDigit(rest[end])) end++;
            if (long.TryParse(rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)) return frame;
        }
        return 0;
    }

    private const string FrameLine = "Input: frame ";

    /// <summary>
    /// Waits until the game's clock has run at least <paramref name="seconds"/> more (--log-input tells it every 10th
    /// frame): spacing that follows the game, so pictures along a drive are as far apart on a slow machine as on a fast one.
    /// </summary>
    /// <param name="orUntil">Stops the wait early when it holds (the game's clock stops at a mission's end).</param>
    public void WaitGameSeconds(double seconds, Func<bool>? orUntil = null)
    {
        double target = LatestGameTime() + seconds;
        WaitUntil(() => LatestGameTime() >= target || (orUntil?.Invoke() ?? false), SeenPatience + TimeSpan.FromSeconds(seconds * 4), $"game time {target:0.00} s");
    }

    private double LatestGameTime()
    {
        const string marker = ", game time ";
        string? line = Lines.LastOrDefault(l => l.StartsWith(FrameLine, StringComparison.Ordinal));
        if (line is null) return 0;
        int at = line.IndexOf(marker, StringComparison.Ordinal);
        return at >= 0 && double.TryParse(line.AsSpan(at + marker.Length).TrimEnd(" s"), NumberStyles.Float, CultureInfo.InvariantCulture, out double t) ? t : 0;
    }

    /// <summary>How many lines the game has logged that start with <paramref name="prefix"/>.</summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Waits until <paramref name="condition"/> holds, checking every 50 ms; fails naming <paramref name="what"/>.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline || _game.HasExited)
                throw new Xunit.Sdk.XunitException($"{what}: not within {timeout.TotalSeconds:0} s\n{string.Join('\n', Lines.TakeLast(40))}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Takes a screenshot with F12 and returns where the game saved it, once it is written.</summary>
    public string Screenshot()
    {
        const string saved = "Host: screenshot saved to '";
        int before = Count(saved);
        Press("F12");
        string line = WaitForLine(saved, SeenPatience, skip: before);
        return line[saved.Length..^1];
    }

    /// <summary>
    /// Takes screenshots until one shows what <paramref name="shows"/> looks for (a panel that slides in, a banner whose
    /// load has a latency, a camera that glides) or the time is up, and returns the last one: the caller's assertion on
    /// it says what was missing.
    /// </summary>
    public PngImage ScreenshotShowing(Func<PngImage, bool> shows, TimeSpan timeout, Action<string>? taken = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            string path = Screenshot();
            taken?.Invoke(path);
            var image = PngImage.Load(path);
            if (shows(image) || DateTime.UtcNow >= deadline || _game.HasExited) return image;
        }
    }

    /// <summary>Waits for the game to end by itself; its exit code, or null when it had to be killed.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (_game.WaitForExit(timeout)) { _game.WaitForExit(); return _game.ExitCode; }
        return null;
    }

    /// <summary>
    /// Ends the game if it still runs and waits until it has: its data folder's lock and its share of the machine
    /// are free when this returns (the next game on that folder, or in that slot, starts at once).
    /// </summary>
    public void Dispose()
    {
        try
        {
            if (!_game.HasExited) _game.Kill(entireProcessTree: true);
            _game.WaitForExit(30_000);
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
        _game.Dispose();
    }
}
