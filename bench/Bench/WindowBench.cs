using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop;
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
/// Frame times in a real window, vsync off: a bare frame (clear and swap) against the game's home
/// scene and our test street, all in the same run so they share the machine's state.
/// </summary>
public static class WindowBench
{
    private const int Width = 1280, Height = 720;

    public static void Run(string? lookFolder, int frames = 300)
    {
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint); // no vsync: measure the work, not the display
        Raylib.InitWindow(Width, Height, "Rickshaw bench");
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            Console.WriteLine($"(b) rendered frame, {Width}x{Height}, MSAA 4x, vsync off ({frames} frames each)");
            var bare = BareFrames(frames);
            Print("bare frame", bare, null, null, 0);
            var home = SceneFrames(GameBoot.CreateScenes(), 1, frames, lookFolder is null ? null : Path.Combine(lookFolder, "home.png"), out var homeStats, out var homeUi);
            Print("home scene", home, bare, homeStats, homeUi);
            var street = SceneFrames(new SceneCatalog().Add("TestStreet", 0, TestStreet.Build), 0, frames, null, out var streetStats, out var streetUi);
            Print("test street", street, bare, streetStats, streetUi);
            var withUi = SceneFrames(new SceneCatalog().Add("TestStreetUi", 0, StreetWithUi), 0, frames,
                                     lookFolder is null ? null : Path.Combine(lookFolder, "street-ui.png"), out var uiStats, out var uiItems);
            Print("street + UI", withUi, bare, uiStats, uiItems);
            TownFrameBench.Run(lookFolder: lookFolder);
            if (lookFolder is not null) Look(lookFolder);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Only the town's frame, for quick checks of the mission scene's cost.</summary>
    public static void RunTown(string? lookFolder)
    {
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Rickshaw bench");
        Raylib.SetExitKey(KeyboardKey.Null);
        try { TownFrameBench.Run(lookFolder: lookFolder); }
        finally { Raylib.CloseWindow(); }
    }

    private static void StreetWithUi()
    {
        TestStreet.Build();
        TestUi.Build();
        TestUi.Field!.ActivateInputField(); // shows the focused border and the caret
    }

    private static void Print(string name, Timings t, Timings? bare, RenderStats? stats, int uiItems)
    {
        var ratio = bare is null ? "" : $"  = {t.Mean / bare.Mean,5:0.0}x bare";
        var draws = stats is RenderStats s ? $"  [{s.DrawCalls} mesh draws, {s.Culled} culled, {uiItems} UI items]" : "";
        Console.WriteLine($"    {name,-12}: {t.Mean,6:0.00} ms mean, {t.Percentile(99),6:0.00} ms p99{ratio}{draws}");
    }

    private static Timings BareFrames(int frames)
    {
        var t = new Timings();
        var watch = new Stopwatch();
        for (int i = 0; i < frames + 30; i++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (i >= 30) t.Add(watch.Elapsed.TotalMilliseconds);
        }
        return t;
    }

    private static Timings SceneFrames(SceneCatalog scenes, int index, int frames, string? shot, out RenderStats stats, out int uiItems)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = scenes, DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
        });
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        var t = new Timings();
        try
        {
            runtime.Scenes.LoadImmediately(index);
            var watch = new Stopwatch();
            for (int i = 0; i < frames + 30; i++)
            {
                watch.Restart();
                clock.Advance(1.0 / 60.0);
                runtime.RunFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                ui.Render(runtime);
                if (shot is not null && i == frames + 29) ScreenCapture.Save(shot, out _);
                Raylib.EndDrawing();
                if (i >= 30) t.Add(watch.Elapsed.TotalMilliseconds);
            }
            stats = renderer.LastFrame;
            uiItems = ui.ItemsLastFrame;
        }
        finally
        {
            ui.Dispose();
            renderer.Dispose();
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        return t;
    }

    /// <summary>Pictures of the test street from several camera poses, to check sky, light and fog by eye.</summary>
    private static void Look(string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = new SceneCatalog().Add("TestStreet", 0, TestStreet.Build),
            DataFolder = Path.Combine(folder, "data"), Platform = new HeadlessPlatform(),
        });
        var renderer = new SceneRenderer(Console.WriteLine);
        try
        {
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
                cam.position = position;
                cam.LookAt(target);
                if (roll != 0) cam.Rotate(Vector3.UnitZ, roll);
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
