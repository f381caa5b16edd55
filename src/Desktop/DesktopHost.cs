using Raylib_cs;
using Rickshaw.Desktop.Audio;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Display;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Platform;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.Startup;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Platform;
using Rickshaw.Sdk;

namespace Rickshaw.Desktop;

/// <summary>
/// Runs the game in a desktop window: builds the engine, opens the window and sound device, and
/// each frame feeds input in, runs the engine's frame, draws it and plays its sounds, until the
/// window is closed, the game quits or --quit-after comes.
/// </summary>
public sealed class DesktopHost
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    private readonly DesktopOptions _options;
    private EngineRuntime _runtime = null!;
    private string? _pendingShot;
    private bool _timedShotDone;
    private bool _screenshotFailed;
    private DisplaySettings _display = new();
    private readonly StartupSteps _startup = new();

    /// <summary>A setting that starts the game offline, as --offline does.</summary>
    public const string ForceOfflineSetting = "network.forceOffline";

    private DesktopPlatform? _platform;
    private EngineStart? _engineStart;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Runs until the game ends; returns the process exit code.</summary>
    public int Run()
    {
        // The display check (a connection to the X server and a look at its extensions) goes on a worker from the
        // start: it takes 3-6 ms, which the options, the data folder's lock and the log now cover.
        var displayCheck = new TimedWork<(DisplayConnection? Connection, string Why, bool? Software)>(() =>
        {
            var connection = DisplayProbe.Connect(out var why);
            return (connection, why, connection?.IsSoftwareRenderer());
        }, () => ProcessClock.Seconds);
        string dataFolder;
        try { dataFolder = DataFolders.Resolve(_options.DataDir, GameBoot.DataFolderName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"rickshaw: cannot use the data folder '{DataFolders.Describe(_options.DataDir, GameBoot.DataFolderName)}': {e.Message}");
            displayCheck.Result().Connection?.Dispose();
            return 1;
        }

        // Read first, on a worker: the window's flags come from them, and the JSON reader's first use is the longest
        // wait before the window can open. Only read: nothing in the folder changes before its lock is taken.
        var clock = new RealClock();
        var log = new Logger(() => clock.Now);
        var settingsRead = new TimedWork<GameSettings>(() => new GameSettings(GameBoot.ShippedSettingsFile, dataFolder, log), () => ProcessClock.Seconds);

        // Before the log: a second game must not even rotate the first one's log file.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var lockNote);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"rickshaw: the game is already running with the data folder '{dataFolder}'. " +
                                    "Switch to that window, or start this one with another --data-dir.");
            displayCheck.Result().Connection?.Dispose();
            return 1;
        }

        using var logFile = LogFile.Open(dataFolder, out var logError);
        if (logFile is null) Console.Error.WriteLine($"rickshaw: cannot write the log in '{dataFolder}': {logError}");
        var seeLog = new LogPointer(logFile is null ? logError ?? "unknown error" : null);
        var sinks = new List<ILogSink>();
        if (logFile is not null) sinks.Add(logFile.Sink);
        if (_options.LogToStdout) sinks.Add(new TextWriterSink(Console.Out));

        _startup.Mark(".NET start, options and log", ProcessClock.Seconds);
        GameBoot.PrepareFirstScene(); // painted while the engine is built and the window opens
        LocalSdks.PrepareAhead();
        bool offline = _options.Offline || DesktopPlatform.OfflineByEnvironment();
        foreach (var sink in sinks) log.AddSink(sink, withKeptLines: true); // what reading the settings said
        var platform = _platform = new DesktopPlatform(() => ProcessClock.Seconds, offline, log.Error);
        // The engine is built on a worker while this thread checks the display and opens the window; the runtime
        // makes no objects there, and this thread runs its frames.
        int mainThread = Environment.CurrentManagedThreadId;
        var engine = _engineStart = new EngineStart(
            settingsRead.Result,
            settings => new EngineRuntime(GameEngineOptions.For(clock, dataFolder, platform, log, settings, mainThread)),
            () => ProcessClock.Seconds);
        var (display, why, software) = displayCheck.Result();
        GameSettings settings;
        try { settings = engine.Settings(); }
        catch
        {
            display?.Dispose();
            throw;
        }
        _startup.Mark("display check and settings", ProcessClock.Seconds);
        _startup.Alongside("settings", settingsRead.Seconds);
        if (!offline && settings.GetBool(ForceOfflineSetting, false)) platform.ForceOffline = offline = true;
        log.Info($"Host: {GameBoot.Title} starting; data folder '{dataFolder}'" + (offline ? "; offline" : ""));
        if (lockNote is not null) log.Error($"Host: could not lock the data folder ({lockNote}); another copy of the game could use it at the same time");
        if (lockNote is not null && !seeLog.HasLog) Console.Error.WriteLine($"rickshaw: could not lock the data folder '{dataFolder}' ({lockNote})");

        if (display is null)
        {
            log.Error($"Host: no display to open the window on ({why}); run on a desktop session or under xvfb-run");
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage(why));
            engine.Runtime().Dispose();
            return 1;
        }

        int exitCode = 0;
        RaylibLog.Install(log, TraceLogLevel.Info);
        _display = DisplaySettings.From(settings, log.Error);
        bool msaa = _display.WantsMultisampling(software);
        log.Info($"Host: {(software switch { true => "software renderer", false => "graphics card", null => "renderer unknown" })}; " +
                 $"multisampling {(msaa ? "4x" : "off")} (\"{DisplaySettings.MsaaKey}\": {_display.Msaa.ToString().ToLowerInvariant()})");
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.OnPlatformFailure(reason => ExitWithoutWindow(log, reason));
        // The UI renderer is made on a worker meanwhile: it finds its fonts then and touches the GPU only from its first frame.
        var uiStart = new TimedWork<UiRenderer>(() => new UiRenderer(log.Info), () => ProcessClock.Seconds);
        Raylib.InitWindow(StartWidth, StartHeight, GameBoot.Title);
        RaylibLog.OnPlatformFailure(null);
        XServerLoss.Install(() => LostXServer(log, seeLog));
        _startup.Mark("window", ProcessClock.Seconds);
        // The sound device opens on a worker from here until the first frame's sounds. Not alongside the window: both
        // load shared libraries, and the sound library's loading held the window's up by about 8 ms.
        var audioStart = new TimedWork<AudioPlayer>(() => new AudioPlayer(log.Info), () => ProcessClock.Seconds);
        display.Dispose(); // the window holds its own connection now
        _runtime = engine.Runtime();
        _startup.Mark("waiting for the engine", ProcessClock.Seconds);
        _startup.Alongside("engine", engine.Seconds);
        // From here on only the library's warnings: its per-upload notes would drown the game's lines.
        RaylibLog.SetLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            log.Error("Host: the game window could not be created");
            Console.Error.WriteLine($"rickshaw: the game window could not be created; {seeLog}");
            audioStart.Result().Dispose();
            _runtime.Dispose();
            return 1;
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game

        SceneRenderer? renderer = null;
        UiRenderer? ui = null;
        AudioPlayer? audio = null;
        SdkServices? sdks = null;
        try
        {
            renderer = new SceneRenderer(log.Info);
            ui = uiStart.Result();
            _startup.Mark("renderers", ProcessClock.Seconds);
            _startup.Alongside("UI renderer", uiStart.Seconds);
            _pendingShot = _options.ScreenshotPath is not null && _options.ScreenshotAt is null ? _options.ScreenshotPath : null;
            // The local ads and consent SDKs (and the ad inspector) exist before the first scene asks for them.
            sdks = LocalSdks.Create(_runtime, GameSdkLook.Create());
            GameBoot.Sdks = sdks;
            GameBoot.FreeDrive = _options.FreeDrive;
            GameBoot.OffroadDrive = _options.OffroadDrive;
            GameBoot.OffroadMenuStart = GameBoot.StartSceneIndex(_options.Scene) == Rickshaw.Game.Shell.SceneIndex.OffroadLoadingScreen;
            GameBoot.OffroadLaunch = _options.OffroadLevel is int level ? new Rickshaw.Game.Shell.OffroadLaunch(level, _options.Autopilot) : null;
            GameBoot.Launch = _options.Mission is not null || (_options.Autopilot && _options.OffroadLevel is null)
                ? new Rickshaw.Game.Shell.MissionLaunch(_options.Mission, _options.Autopilot, PlayerLimited: _options.PlayerAutopilot) : null;
            _runtime.Scenes.LoadImmediately(GameBoot.StartSceneIndex(_options.Scene) ?? GameBoot.FirstScene);
            ui.PrepareFirstFrame(_runtime); // fonts and pictures made ready on workers while the first frame's logic and 3D view run
            _startup.Mark("first scene", ProcessClock.Seconds);
            Loop(renderer, ui, () =>
            {
                audio = audioStart.Result();
                _startup.Alongside("sound", audioStart.Seconds);
                return audio;
            });
        }
        catch (Exception e)
        {
            log.Error($"Host: the game stopped on an unexpected error: {e}");
            exitCode = 1;
        }
        finally
        {
            // Engine first: quit handlers run and settings are saved while the window still exists.
            _runtime.Dispose();
            GameBoot.Sdks = null;
            (sdks?.Ads as IDisposable)?.Dispose();
            if (SavedProgressCheck.Lost(_runtime, seeLog)) exitCode = 1;
            if (_screenshotFailed)
            {
                Console.Error.WriteLine($"rickshaw: the screenshot '{_options.ScreenshotPath}' was not saved; {seeLog}");
                exitCode = 1;
            }
            renderer?.Dispose();
            ui?.Dispose();
            (audio ?? audioStart.Result()).Dispose();
            Raylib.CloseWindow();
            log.Info("Host: closed");
        }
        return exitCode;
    }

    /// <summary>Xlib ends the process with exit code 1 right after this: say so, and save what can be saved.</summary>
    private void LostXServer(Logger log, LogPointer seeLog)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        log.Error($"Host: lost the connection to the X server (DISPLAY={display}); the game ends with exit code 1");
        bool saved = _runtime?.Prefs.Flush() ?? true;
        Console.Error.WriteLine($"rickshaw: lost the connection to the X server (DISPLAY={display}); the game ends" +
                                (saved ? "" : $"; the player's last changes could not be saved, {seeLog}"));
    }

    /// <summary>
    /// The window library failed to start its platform and would crash the process on return, so
    /// this ends it here with the same message and exit code as a missing display.
    /// </summary>
    private void ExitWithoutWindow(Logger log, string reason)
    {
        log.Error($"Host: the game window could not be created ({reason})");
        Console.Error.WriteLine(DisplayProbe.NoDisplayMessage($"the game window could not be created: {reason}"));
        _engineStart?.Runtime().Dispose();
        Environment.Exit(1);
    }

    /// <param name="openAudio">Waits for the sound device (opened on a worker); called once, when the first frame has sounds to play.</param>
    private void Loop(SceneRenderer renderer, UiRenderer ui, Func<AudioPlayer> openAudio)
    {
        AudioPlayer? audio = null;
        var log = _runtime.Log;
        var input = new InputReader();
        var focus = new FocusTracker();
        bool firstFrame = true;
        var limiter = new FrameLimiter(() => ProcessClock.Seconds, Thread.Sleep);
        // Without vsync nothing else paces the loop; with it, the frames show whether it works.
        VsyncCheck? vsync = null;
        if (_options.VSync) vsync = new VsyncCheck(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        else KeepTo(limiter, "vsync is off (--no-vsync)");
        double lastShown = double.NaN;
        var buttons = _options.LogUi ? new UiButtonReport() : null;
        var echo = _options.LogInput ? new InputEcho() : null;
        var allocations = _options.CountAllocations ? new Diagnostics.FrameAllocationCounter() : null;
        var trace = _options.CountAllocations ? new Diagnostics.FrameAllocationTrace() : null;
        if (trace is not null) _runtime.Profile = trace.Profile;

        while (true)
        {
            if (allocations is not null) MarkAllocations(allocations, trace!);
            if (Raylib.WindowShouldClose()) { log.Info("Host: window closed"); break; }
            if (_runtime.QuitRequested) break;
            double now = ProcessClock.Seconds;
            // Never before the first frame: a first-frame screenshot and the start-up line need one.
            if (_options.QuitAfter is double quitAt && now >= quitAt && !firstFrame)
            {
                log.Info($"Host: quitting after {quitAt:0.###} s (--quit-after)");
                break;
            }

            bool minimized = Raylib.IsWindowMinimized();
            if (focus.Update(Raylib.IsWindowFocused(), minimized) is bool paused) _runtime.NotifyApplicationPause(paused);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Host: full screen on" : "Host: full screen off");
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F8))
            {
                _platform!.ForceOffline = !_platform.ForceOffline;
                log.Info(_platform.ForceOffline ? "Host: offline on (F8): the game sees no network" : "Host: offline off (F8)");
            }
            bool userShot = Raylib.IsKeyPressed(KeyboardKey.F12);

            input.Read(_runtime.Input);
            echo?.Update(input.KeysDown, input.LeftButtonDown, _runtime.Input.MousePosition, _runtime.Time.time, log);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _runtime.ScreenWidth = width;
            _runtime.ScreenHeight = height;
            trace?.After(Diagnostics.HostPart.Input);
            _runtime.RunFrame();
            trace?.After(Diagnostics.HostPart.Engine);
            (audio ??= openAudio()).Update(_runtime);
            trace?.After(Diagnostics.HostPart.Audio);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            ui.BeginFrame(_runtime);
            renderer.Render(_runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), hiddenByUi: ui.HidesWindow(width, height));
            ui.Render(_runtime);
            buttons?.Update(_runtime);
            trace?.After(Diagnostics.HostPart.Draw);

            if (userShot)
            {
                var folder = Path.Combine(_runtime.DataFolder, "screenshots");
                Shoot(ScreenCapture.TimestampedPath(folder, DateTime.Now), asked: false);
            }
            if (!_timedShotDone && _options.ScreenshotAt is double shotAt && ProcessClock.Seconds >= shotAt)
            {
                _timedShotDone = true;
                Shoot(_options.ScreenshotPath!, asked: true);
            }
            if (_pendingShot is not null)
            {
                Shoot(_pendingShot, asked: true);
                _pendingShot = null;
            }
            Raylib.EndDrawing();

            if (firstFrame)
            {
                firstFrame = false;
                _startup.Mark("first frame", ProcessClock.Seconds);
                log.Info($"Host: first frame drawn after {ProcessClock.Seconds * 1000:0} ms ({_startup})");
            }
            double shown = ProcessClock.Seconds;
            if (vsync is not null && !double.IsNaN(lastShown) && vsync.Add(shown - lastShown))
            {
                if (vsync.Paced == false) KeepTo(limiter, "vsync does not pace the frames here");
                vsync = null;
            }
            lastShown = shown;
            if (minimized) Thread.Sleep(20); // nothing to show: don't spin
            else limiter.Wait();
        }

        if (allocations is not null)
        {
            string report = allocations.Report(i => _runtime.Scenes.Catalog.Find(i)?.Name ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.WriteLine(report);
            foreach (var line in report.Split('\n')) log.Info("Host: " + line.TrimEnd('\r'));
        }
        if (_options.ScreenshotAt is double at && !_timedShotDone)
        {
            log.Error($"Host: quit before {at:0.###} s; the screenshot '{_options.ScreenshotPath}' was not taken");
            _screenshotFailed = true;
        }
    }

    /// <summary>Books the frame that ended; one past its scene's warm-up that allocated is described in the log.</summary>
    private void MarkAllocations(Diagnostics.FrameAllocationCounter allocations, Diagnostics.FrameAllocationTrace trace)
    {
        long bytes = allocations.Mark(_runtime.Scenes.ActiveScene);
        if (trace.Describe(bytes, _runtime.Time.frameCount - 1, _runtime.Scenes.ActiveScene.name) is { } line)
        {
            _runtime.Log.Info("Host: " + line);
            allocations.Rebase();
        }
        trace.BeginFrame();
    }

    private void KeepTo(FrameLimiter limiter, string why)
    {
        limiter.TargetFps = _display.MaxFps;
        _runtime.Log.Info(_display.MaxFps > 0
            ? $"Host: {why}; keeping to {_display.MaxFps} frames a second (\"{DisplaySettings.MaxFpsKey}\")"
            : $"Host: {why}; no frame limit (\"{DisplaySettings.MaxFpsKey}\" is 0)");
    }

    /// <summary>Saves a screenshot; one the command line <paramref name="asked"/> for makes the exit code non-zero when it fails.</summary>
    private void Shoot(string path, bool asked)
    {
        if (ScreenCapture.Save(path, out var error))
        {
            _runtime.Log.Info($"Host: screenshot saved to '{Path.GetFullPath(path)}'");
            return;
        }
        _runtime.Log.Error($"Host: could not save the screenshot '{path}': {error}");
        if (asked) _screenshotFailed = true;
    }
}
