using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Platform;
using Rickshaw.Game;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Shell;
using EngineCamera = Rickshaw.Engine.Rendering.Camera;
using EngineLight = Rickshaw.Engine.Rendering.Light;

namespace Rickshaw.Bench;

/// <summary>
/// The farm in a real window. First its loading: the farm built on workers while the loading screen is drawn every
/// frame, with the longest main-thread frame (logic, 3D and UI) printed against the 50 ms a player would feel. Then the
/// drive from the chase camera: each game frame records the draw list the scene renderer drew (after culling), and
/// a bare raylib frame draws exactly that list with the same shaders, camera and sky; the two alternate frame by frame.
/// </summary>
public static class FarmFrameBench
{
    public static void Run(int pairs = 300, string? lookFolder = null)
    {
        Console.WriteLine($"(l) farm: built behind the loading screen, then the chase camera against the same draw list drawn bare ({pairs} pairs)");
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new Rickshaw.Engine.Timing.ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = GameBoot.CreateScenes(), DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
            // As the window runs it: a manual clock alone would make the runtime deterministic, whose background
            // builds wait for their worker half on the first frame (a headless run's repeatability, no player watching).
            Deterministic = false,
        });
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        var bare = new BareDrawList();
        GameBoot.OffroadDrive = 0;
        try
        {
            Loading(runtime, clock, renderer, ui);
            // Drive off the yard for a couple of seconds, so the chase camera has settled behind a moving vehicle.
            for (int i = 0; i < 120; i++) GameFrame(runtime, clock, renderer, ui, throttle: true);
            var subject = new Timings(pairs);
            var baseline = new Timings(pairs);
            var log = new List<DrawnMesh>();
            int draws = 0, triangles = 0;
            for (int i = 0; i < pairs + 20; i++)
            {
                bool record = i >= 20;
                log.Clear();
                renderer.RecordInto = log;
                long t0 = Stopwatch.GetTimestamp();
                GameFrame(runtime, clock, renderer, ui, throttle: true);
                double game = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                renderer.RecordInto = null;
                t0 = Stopwatch.GetTimestamp();
                bare.Frame(runtime, log);
                double raw = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (!record) continue;
                subject.Add(game);
                baseline.Add(raw);
                draws = bare.DrawCalls;
                triangles = log.Sum(d => d.Mesh.Parts.Sum(p => p.Mesh.TriangleCount));
            }
            var s = renderer.LastFrame;
            Console.WriteLine($"    chase camera: game {subject.Mean,5:0.00} ms mean {subject.Percentile(99),5:0.00} p99 [{s.DrawCalls} draws, {s.Culled} culled]" +
                              $" | same draw list bare {baseline.Mean,5:0.00} ms mean {baseline.Percentile(99),5:0.00} p99 [{draws} draws, {triangles / 1000}k triangles]" +
                              $"  = {subject.Mean / baseline.Mean:0.00}x (goal <= 1.25x)");
            if (lookFolder is not null)
            {
                Raylib.BeginDrawing();
                renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                ui.Render(runtime);
                ScreenCapture.Save(Path.Combine(lookFolder, "farm-chase.png"), out _);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            GameBoot.OffroadDrive = null;
            bare.Dispose();
            ui.Dispose();
            renderer.Dispose();
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Opens the farm scene and draws every frame until the drive starts; prints the longest main-thread frame.</summary>
    private static void Loading(EngineRuntime runtime, Rickshaw.Engine.Timing.ManualClock clock, SceneRenderer renderer, UiRenderer ui)
    {
        var total = Stopwatch.StartNew();
        // The scene's own construction runs inside the frame that loads it (at that frame's end), so it counts as a frame.
        runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
        // As the host does when a scene opens the run: the loading screen's fonts rasterised on workers, not in its first draw.
        ui.PrepareFirstFrame(runtime);
        double construction = total.Elapsed.TotalMilliseconds;
        var frames = new Timings();
        frames.Add(construction);
        double worst = 0;
        int over50 = 0;
        var slow = new List<string>();
        string worstPhase = "";
        var loader = Rickshaw.Engine.Core.GameObject.Find(FarmScene.LoaderName)!.GetComponent<FarmLoader>()!;
        while (Rickshaw.Engine.Core.GameObject.Find(FarmDrive.HudName) is null)
        {
            if (total.Elapsed > TimeSpan.FromSeconds(120)) throw new TimeoutException("the farm did not load within two minutes");
            float before = loader.Progress;
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            long t0 = Stopwatch.GetTimestamp();
            GameFrame(runtime, clock, renderer, ui, throttle: false);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            frames.Add(ms);
            if (ms > 50) { over50++; slow.Add($"{ms:0} ms at {before:P0}, frame {frames.Count} (logic {s_logicMs:0} ms, gen0/1/2 GCs {GC.CollectionCount(0) - gc0}/{GC.CollectionCount(1) - gc1}/{GC.CollectionCount(2) - gc2})"); }
            if (ms > worst) { worst = ms; worstPhase = before < 0.8f ? "while building and standing up" : "while showing the ground"; }
        }
        if (construction > 50) { over50++; slow.Insert(0, $"{construction:0} ms building the scene"); }
        Console.WriteLine($"    loading: {total.Elapsed.TotalSeconds:0.0} s, {frames.Count} frames drawn, the scene's construction {construction:0.0} ms, frame {frames.Median:0.0} ms median {frames.Percentile(99):0.0} p99," +
                          $" longest {worst:0.0} ms ({worstPhase}); {over50} frames over 50 ms (goal 0){(slow.Count > 0 ? ": " + string.Join(", ", slow) : "")}");
    }

    private static double s_logicMs;

    private static void GameFrame(EngineRuntime runtime, Rickshaw.Engine.Timing.ManualClock clock, SceneRenderer renderer, UiRenderer ui, bool throttle)
    {
        runtime.Input.BeginFrame(throttle ? [KeyCode.Up] : [], new Vector2(-1, -1), new bool[3]);
        clock.Advance(1.0 / 60.0);
        long t0 = Stopwatch.GetTimestamp();
        runtime.RunFrame();
        s_logicMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Render(runtime);
        Raylib.EndDrawing();
    }

    /// <summary>A frame's draw list drawn straight through raylib: the same meshes, poses, tints, shaders, camera and sky; no engine.</summary>
    private sealed class BareDrawList : IDisposable
    {
        private readonly SceneMaterials _materials = new();
        private readonly SkyRenderer _sky = new();
        public int DrawCalls { get; private set; }

        public void Frame(EngineRuntime runtime, List<DrawnMesh> list)
        {
            var cam = EngineCamera.main!;
            var light = EngineLight.main;
            var pose = cam.transform.localToWorldMatrix;
            var eye = pose.Translation;
            var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, pose));
            var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, pose));
            var right = Vector3.Normalize(Vector3.Cross(forward, up));
            var s = runtime.Render;
            var sunDir = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Vector3.Normalize(light.transform.forward);
            var sunColor = light is null ? Vector3.Zero : light.color.Rgb() * light.intensity;
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            _materials.SetFrame(sunDir, sunColor, s.ambient.Rgb(), s.fogColor.Rgb(), s.fogStartDistance, s.fogEndDistance, s.fog, cam.fieldOfView, width, height);
            Rlgl.SetClipPlanes(Math.Max(cam.nearClipPlane, 0.001f), cam.farClipPlane);
            Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, cam.fieldOfView, CameraProjection.Perspective));
            DrawCalls = 0;
            foreach (var (mesh, world, tint, _) in list)
            {
                var m = world.ToRaylib();
                var c = tint.ToRaylib();
                foreach (var part in mesh.Parts)
                {
                    Raylib.DrawMesh(part.Mesh, _materials.For(part, c), m);
                    DrawCalls++;
                }
            }
            Raylib.EndMode3D();
            var ground = s.fog ? s.fogColor.Rgb() : s.skyHorizon.Rgb() * 0.8f;
            _sky.DrawBehind(width, height, right, up, forward, cam.fieldOfView, s.skyTop.Rgb(), s.skyHorizon.Rgb(), ground, -sunDir, sunColor);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _sky.Unload();
            _materials.Dispose();
        }
    }
}
