/*
 * Opens one raylib window and measures several scenes in it, then the home scene's CPU use under
 * the frame cap, and the town through TownFrameBench. Subject does the main work: it builds a
 * fresh runtime per scene, warms it up, builds a baseline from the warmed-up scene and times
 * rounds of bare, baseline and game blocks through Block. The window has to exist before any
 * renderer is created and is closed only after each measurement has disposed its own resources.
 * When a picture folder is given, Look finally saves views of the test street.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Display;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;

namespace Rickshaw.Bench;

/// <summary>
/// Frame times in one real window opened with the game's own flags (vsync off, to measure the work
/// rather than the display). Each subject is measured in interleaved blocks against a bare frame
/// (clear and swap) and a same-content baseline (<see cref="SameContentBaseline"/>: raylib drawing
/// the same meshes, shader and UI), so a busy machine slows all three alike; the figures are the
/// medians of the per-round ratios.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Each subject gets 12 x 25 = 300 timed frames of every kind, after 60 warm-up frames. The
    /// round count is also the number of ratios behind each printed median.
    /// </summary>
    private const int Width = 1280, Height = 720;
    private const int Rounds = 12, BlockFrames = 25, WarmUpFrames = 60;

    /// <summary>
    /// A null lookFolder means that no pictures are taken; the measurements are the same either
    /// way.
    /// </summary>
    public static void Run(string? lookFolder)
    {
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        bool? software = OpenWindow(out bool msaa);
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            Console.WriteLine($"(b) rendered frame, {Width}x{Height}, the game's window flags ({(software == true ? "software renderer" : "graphics card")}: " +
                              $"MSAA {(msaa ? "4x" : "off")}), vsync off; {Rounds} rounds of {BlockFrames}-frame blocks: bare, baseline, subject");
            var fontFile = FontLocator.Find(bold: false);
            // 60 + 300 frames at 60 Hz: measured before the loading scene moves on at 7.5 s.
            Subject(GameBoot.CreateScenes(), 0, false, "loading scene", fontFile, null);
            // Scene 1 is measured twice, and only the returning flag differs: it decides whether
            // the "First1" preference is set before the scene loads.
            Subject(GameBoot.CreateScenes(), 1, false, "home, first run (profile open)", fontFile, lookFolder is null ? null : Path.Combine(lookFolder, "home.png"));
            Subject(GameBoot.CreateScenes(), 1, true, "home, returning player", fontFile, null);
            FrameCap(GameBoot.CreateScenes());
            // This catalog holds a single scene, at index 0, whose content StreetWithUi builds
            // when it is loaded.
            Subject(new SceneCatalog().Add("TestStreetUi", 0, StreetWithUi), 0, false, "test street + UI", fontFile,
                    lookFolder is null ? null : Path.Combine(lookFolder, "street-ui.png"));
            TownFrameBench.Run(lookFolder: lookFolder);
            if (lookFolder is not null) Look(lookFolder);
        }
        finally
        {
            // Subject, FrameCap, Look and the town bench release their graphics resources in their
            // own finally blocks, so the context is still alive when they do; closing the window
            // comes last.
            Raylib.CloseWindow();
        }
    }

    /// <summary>Only the town's frame, for quick checks of the mission scene's cost.</summary>
    /// <summary>
    /// Opens the window with the game's flags. The display check's connection stays open until the
    /// window exists, as in the game: closed before, a start under xvfb-run now and then dies with signal 11.
    /// </summary>
    private static bool? OpenWindow(out bool msaa)
    {
        // When no connection is made, the answer stays null, meaning unknown, and is passed on as
        // such to the multisampling choice.
        using var display = DisplayProbe.Connect(out _);
        bool? software = display?.IsSoftwareRenderer();
        msaa = new DisplaySettings().WantsMultisampling(software);
        // raylib reads these flags when the window is created, so multisampling has to be settled
        // before InitWindow and cannot be switched on afterwards by this call.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Width, Height, "Rickshaw bench");
        return software;
    }

    /// <summary>
    /// Opens and closes a window of its own, so it is an alternative to Run and not a step to call
    /// from inside it.
    /// </summary>
    public static void RunTown(string? lookFolder)
    {
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        OpenWindow(out bool msaa);
        Console.WriteLine($"    (the game's window flags: MSAA {(msaa ? "4x" : "off")})");
        Raylib.SetExitKey(KeyboardKey.Null);
        try { TownFrameBench.Run(lookFolder: lookFolder); }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// Same window handling as RunTown, with FarmFrameBench as the measurement.
    /// </summary>
    public static void RunFarm(string? lookFolder)
    {
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        OpenWindow(out bool msaa);
        Console.WriteLine($"    (the game's window flags: MSAA {(msaa ? "4x" : "off")})");
        Raylib.SetExitKey(KeyboardKey.Null);
        try { FarmFrameBench.Run(lookFolder: lookFolder); }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// Runs as a scene builder during loading. The field is activated last because TestUi.Build has
    /// to have created it by then.
    /// </summary>
    private static void StreetWithUi()
    {
        TestStreet.Build();
        TestUi.Build();
        TestUi.Field!.ActivateInputField(); // shows the focused border and the caret
    }

    /// <summary>
    /// Measures the scene at the given index of the catalog and prints one summary under the given
    /// name. A non-null shot is the path for a picture of one extra frame.
    /// </summary>
    private static void Subject(SceneCatalog scenes, int index, bool returning, string name, string? fontFile, string? shot)
    {
        // A new folder for each call keeps preferences saved by one subject from reaching the
        // next, which the first-run case depends on.
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = scenes, DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
        });
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        // Declared outside the try and left null, so that the finally block can still clean up
        // when loading or warm-up fails before the baseline exists.
        SameContentBaseline? baseline = null;
        try
        {
            // The preference goes in before the load so that the scene already finds it while it
            // is being built.
            if (returning) runtime.Prefs.SetInt("First1", 1);
            runtime.Scenes.LoadImmediately(index);
            // The order matters: the scene runs 60 frames first, and the baseline is then made
            // from the runtime in that state. The baseline and bare frames get their own 60
            // warm-up frames afterwards.
            for (int i = 0; i < WarmUpFrames; i++) GameFrame(runtime, clock, renderer, ui);
            baseline = new SameContentBaseline(runtime, fontFile);
            for (int i = 0; i < WarmUpFrames; i++) { BareFrame(); BaselineFrame(baseline); }

            var bare = new Timings(Rounds * BlockFrames);
            var same = new Timings(Rounds * BlockFrames);
            var game = new Timings(Rounds * BlockFrames);
            var overBare = new Timings(Rounds);
            var overSame = new Timings(Rounds);
            long bytes = 0;
            var watch = new Stopwatch();
            for (int round = 0; round < Rounds; round++)
            {
                // The three blocks of a round run back to back, and the ratios are taken within
                // the round. Block means of 0.5 ms bare, 2 ms baseline and 3 ms game give 6x bare
                // and 1.5x baseline, and a load that doubles all three leaves both ratios
                // unchanged.
                double b = Block(watch, bare, BareFrame);
                double s = Block(watch, same, () => BaselineFrame(baseline));
                // Counts this thread's allocations across the whole game block, so the delegate
                // created for the call is included along with the frames. The total is later
                // divided by all 300 game frames.
                long before = GC.GetAllocatedBytesForCurrentThread();
                double g = Block(watch, game, () => GameFrame(runtime, clock, renderer, ui));
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                overBare.Add(g / b);
                overSame.Add(g / s);
            }
            // A scene may move on by itself as game time passes. The timings would then mix two
            // scenes, so the output carries a warning, though the figures are still printed.
            if (runtime.Scenes.ActiveScene.buildIndex != index) Console.WriteLine($"    ({name}: THE SCENE CHANGED while measured)");
            var stats = renderer.LastFrame;
            Console.WriteLine($"    {name}: {game.Median,6:0.00} ms median frame; {overSame.Median,5:0.00}x the same-content baseline ({same.Median:0.00} ms), " +
                              $"{overBare.Median,5:0.00}x bare ({bare.Median:0.00} ms); {bytes / (double)(Rounds * BlockFrames):0} bytes/frame  " +
                              $"[{stats.DrawCalls} mesh draws, {ui.ItemsLastFrame} UI items; baseline {baseline.MeshCount} meshes, {baseline.UiItems} UI items]");
            // Taken after the figures are printed, so reading the picture back and writing it to
            // disk cannot slow a timed frame.
            if (shot is not null) GameFrame(runtime, clock, renderer, ui, shot);
        }
        finally
        {
            baseline?.Dispose();
            ui.Dispose();
            renderer.Dispose();
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// CPU use of the home scene (returning player) with the game's frame cap (display.maxFps 60, as
    /// when vsync does not pace the frames) against the same loop uncapped, in alternating 2-second
    /// blocks: cores busy (the process's CPU time over wall time, the renderer's threads included) and frames a second.
    /// </summary>
    private static void FrameCap(SceneCatalog scenes)
    {
        // Uses a fresh data folder and the same setup as a returning player in Subject, but
        // without a baseline, because here the loop is compared with itself.
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = scenes, DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
        });
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        try
        {
            runtime.Prefs.SetInt("First1", 1);
            runtime.Scenes.LoadImmediately(1);
            for (int i = 0; i < WarmUpFrames; i++) GameFrame(runtime, clock, renderer, ui);
            var wall = Stopwatch.StartNew();
            // The limiter paces by real time while the game runs on its manual clock. Each frame
            // therefore simulates a sixtieth of a second whether capped or not, and the uncapped
            // loop simply plays the scene faster.
            var limiter = new FrameLimiter(() => wall.Elapsed.TotalSeconds, Thread.Sleep);
            // Keyed by whether the cap was on, with one entry added to each list per two-second
            // block.
            var results = new Dictionary<bool, (Timings cores, Timings fps)> { [false] = (new(), new()), [true] = (new(), new()) };
            using var self = Process.GetCurrentProcess();
            for (int round = 0; round < 4; round++)
            {
                foreach (bool capped in new[] { false, true })
                {
                    // A target of 0 stands for no cap, so both kinds of block go through the same
                    // loop, including the call to Wait.
                    limiter.TargetFps = capped ? new DisplaySettings().MaxFps : 0;
                    // Refresh drops values cached by the Process object, so it is called before
                    // both the first and the last reading of the processor time.
                    self.Refresh();
                    var cpu0 = self.TotalProcessorTime;
                    double t0 = wall.Elapsed.TotalSeconds;
                    int frames = 0;
                    // The last frame can run past two seconds, so the results divide by the time
                    // really elapsed. For example, 120 frames and 0.5 s of processor time in 2 s
                    // give 60 fps and 0.25 cores; several busy threads can push the core figure
                    // above 1.
                    while (wall.Elapsed.TotalSeconds - t0 < 2.0)
                    {
                        GameFrame(runtime, clock, renderer, ui);
                        limiter.Wait();
                        frames++;
                    }
                    self.Refresh();
                    double seconds = wall.Elapsed.TotalSeconds - t0;
                    results[capped].cores.Add((self.TotalProcessorTime - cpu0).TotalSeconds / seconds);
                    results[capped].fps.Add(frames / seconds);
                }
            }
            var (freeCores, freeFps) = results[false];
            var (capCores, capFps) = results[true];
            Console.WriteLine($"    home, returning player, CPU use: capped at {new DisplaySettings().MaxFps} fps {capCores.Median:0.00} cores busy ({capFps.Median:0} fps), " +
                              $"uncapped {freeCores.Median:0.00} cores ({freeFps.Median:0} fps); median of 4 alternating 2-s blocks each");
        }
        finally
        {
            ui.Dispose();
            renderer.Dispose();
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>One block of frames; returns its mean in ms and adds each frame to <paramref name="into"/>.</summary>
    private static double Block(Stopwatch watch, Timings into, Action frame)
    {
        // The watch restarts for every frame, which keeps the bookkeeping between frames out of
        // the sum. 25 frames of 2 ms add up to 50 and return 2.
        double sum = 0;
        for (int i = 0; i < BlockFrames; i++)
        {
            watch.Restart();
            frame();
            double ms = watch.Elapsed.TotalMilliseconds;
            into.Add(ms);
            sum += ms;
        }
        return sum / BlockFrames;
    }

    /// <summary>
    /// The cost of clearing and presenting alone, which every other kind of frame here also pays.
    /// </summary>
    private static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private static void BaselineFrame(SameContentBaseline baseline)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Takes the render size, in pixels, on every frame, as GameFrame does, so both fill the
        // same area even if the resizable window changes.
        baseline.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }

    /// <summary>
    /// One whole game frame: advance the clock, simulate, draw the scene, then the UI over it. With
    /// a shot path it also saves the picture and reports success or failure.
    /// </summary>
    private static void GameFrame(EngineRuntime runtime, ManualClock clock, SceneRenderer renderer, UiRenderer ui, string? shot = null)
    {
        clock.Advance(1.0 / 60.0);
        runtime.RunFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Render(runtime);
        // Captured after the UI is drawn but before EndDrawing swaps the buffers, so that the
        // picture holds this frame complete.
        if (shot is not null)
            Console.WriteLine(ScreenCapture.Save(shot, out var error) ? $"    saved {shot}" : $"    could not save {shot}: {error}");
        Raylib.EndDrawing();
    }

    /// <summary>Pictures of the test street from several camera poses, to check sky, light and fog by eye.</summary>
    private static void Look(string folder)
    {
        // The runtime's data goes into a subfolder here and stays beside the pictures, unlike the
        // temporary folders of the measurements.
        Directory.CreateDirectory(folder);
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = new SceneCatalog().Add("TestStreet", 0, TestStreet.Build),
            DataFolder = Path.Combine(folder, "data"), Platform = new HeadlessPlatform(),
        });
        // Renderer messages are printed here, whereas the measuring methods discard them.
        var renderer = new SceneRenderer(Console.WriteLine);
        try
        {
            // Loading runs TestStreet.Build, so CameraObject can be read only after this call.
            runtime.Scenes.LoadImmediately(0);
            var cam = TestStreet.CameraObject!.transform;
            var poses = new (string name, Vector3 position, Vector3 target, float roll)[]
            {
                ("street", new(0, 3.5f, 10), new(0, 1.5f, -20), 0),
                ("pitch-down", new(0, 14, 12), new(0, 0, -8), 0),
                ("pitch-up", new(0, 2, 10), new(0, 14, -10), 0),
                ("roll", new(0, 3.5f, 10), new(0, 1.5f, -20), 25),
                ("far", new(0, 30, 40), new(0, 0, -250), 0),
                ("behind-rickshaw", new(-1, 2.2f, -1), new(1.8f, 0.8f, -7), 0),
            };
            foreach (var (name, position, target, roll) in poses)
            {
                // The position is set first because LookAt aims from where the camera stands. The
                // roll comes last, turning the camera about its own aim, and is skipped for poses
                // that have none.
                cam.position = position;
                cam.LookAt(target);
                if (roll != 0) cam.Rotate(Vector3.UnitZ, roll);
                // Each pose is drawn three times and only the third frame is saved, so two full
                // frames have already run with the camera in its new place.
                for (int i = 0; i < 3; i++)
                {
                    clock.Advance(1.0 / 60.0);
                    runtime.RunFrame();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    if (i == 2)
                    {
                        var path = Path.Combine(folder, $"street-{name}.png");
                        Console.WriteLine(ScreenCapture.Save(path, out var error) ? $"    saved {path}" : $"    could not save {path}: {error}");
                    }
                    Raylib.EndDrawing();
                }
            }
        }
        finally
        {
            renderer.Dispose();
            runtime.Dispose();
        }
    }
}
