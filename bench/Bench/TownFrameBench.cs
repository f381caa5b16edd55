/*
 * Times the town scene's complete engine frame against a plain raylib loop over the same meshes,
 * from four camera views in turn. Run loads the mission scene in touring mode, hands its mesh
 * renderers to BareTown for upload, then has Time call EngineFrame and BareTown.Frame in pairs and
 * prints means, 99th percentiles and their ratio. Both sides share one EngineRuntime: the engine
 * frame moves the camera, and the bare frame reads that camera and the scene's fog and ambient
 * light. A raylib window must already be open, because renderers, uploads and drawing all need its
 * graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Shell;
using EngineCamera = Rickshaw.Engine.Rendering.Camera;

namespace Rickshaw.Bench;

/// <summary>
/// The town's rendered frame against a bare raylib frame drawing the same meshes with the same
/// shader and camera (no engine, no culling, no sky), interleaved frame by frame in one window so
/// both see the same machine load.
/// </summary>
public static class TownFrameBench
{
    /// <summary>
    /// Prints one line per view. With a lookFolder it also saves one picture per view, taken after
    /// that view's timing so that the capture does not enter the figures.
    /// </summary>
    public static void Run(int pairs = 300, string? lookFolder = null)
    {
        Console.WriteLine($"(h) town frame against the same meshes drawn bare, interleaved ({pairs} pairs per view)");
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        // Game time moves only when EngineFrame advances this clock, so the camera tour takes the
        // same steps however slowly the machine draws.
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = GameBoot.CreateScenes(), DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
        });
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        var bare = new BareTown();
        try
        {
            // The town is read here, ahead of the scene load, so that any building done on first
            // access falls inside this stopwatch.
            var build = new Stopwatch();
            build.Start();
            var town = TownAssets.Town;
            build.Stop();
            MissionScene.Tour = true; // the touring camera, no mission
            runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            Console.WriteLine($"    town built in {build.Elapsed.TotalMilliseconds:0} ms: {town.Geometry.Meshes.Count} meshes, " +
                              $"{town.Geometry.VertexCount / 1000}k vertices, {town.Geometry.TriangleCount / 1000}k triangles");
            // Only renderers that have a mesh and sit directly under an object named "Meshes" are
            // taken. The selection hangs on that name: if the scene's parent object were renamed,
            // the list would be empty and the bare side would draw nothing.
            bare.Upload(runtime.Objects.Select(o => o.GetComponent<Rickshaw.Engine.Rendering.MeshRenderer>())
                                       .Where(r => r?.mesh is not null && r.gameObject.transform.parent?.gameObject.name == "Meshes").ToList()!);
            var flyover = runtime.Objects.Select(o => o.GetComponent<TownFlyover>()).First(f => f is not null)!;
            foreach (var view in new[] { "street", "market", "bridge", "overhead" })
            {
                flyover.OnlyView = view;
                var subject = new Timings();
                var baseline = new Timings();
                // The first 20 pairs of each view run unrecorded, which also lets the camera
                // change settle. With 300 pairs the loop runs 320 times and records i = 20 to 319.
                for (int i = 0; i < pairs + 20; i++)
                {
                    bool record = i >= 20;
                    // Alternate which goes first, so neither always follows the other's leftovers.
                    if (i % 2 == 0)
                    {
                        // The bare frame uses the camera as the latest engine frame left it. In
                        // even rounds that is this round's pose, in odd rounds the previous one, a
                        // sixtieth of a second of game time behind.
                        Time(subject, record, () => EngineFrame(runtime, clock, renderer, ui));
                        Time(baseline, record, () => bare.Frame(runtime));
                    }
                    else
                    {
                        Time(baseline, record, () => bare.Frame(runtime));
                        Time(subject, record, () => EngineFrame(runtime, clock, renderer, ui));
                    }
                }
                // The draw and cull counts describe just the last frame drawn, while the times
                // cover all recorded frames. A 3 ms town mean over a 2 ms bare mean prints as
                // 1.50x.
                var s = renderer.LastFrame;
                Console.WriteLine($"    {view,-9}: town {subject.Mean,5:0.00} ms mean {subject.Percentile(99),5:0.00} p99 [{s.DrawCalls} draws, {s.Culled} culled]" +
                                  $" | bare {baseline.Mean,5:0.00} ms mean {baseline.Percentile(99),5:0.00} p99 [{bare.DrawCalls} draws]" +
                                  $"  = {subject.Mean / baseline.Mean:0.00}x");
                if (lookFolder is not null)
                {
                    // Draws the scene once more without advancing the clock or drawing the UI. The
                    // capture comes before EndDrawing, while the finished picture is still in the
                    // back buffer.
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    ScreenCapture.Save(Path.Combine(lookFolder, $"town-{view}.png"), out _);
                    Raylib.EndDrawing();
                }
            }
        }
        finally
        {
            // Tour is static and outlives this runtime, so it is cleared even after a failure;
            // otherwise a mission scene loaded later in the process would start in touring mode.
            MissionScene.Tour = false;
            bare.Unload();
            ui.Dispose();
            renderer.Dispose();
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void EngineFrame(EngineRuntime runtime, ManualClock clock, SceneRenderer renderer, UiRenderer ui)
    {
        // The clock goes forward before RunFrame, so that each engine frame has a sixtieth of a
        // second to simulate.
        clock.Advance(1.0 / 60.0);
        runtime.RunFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Render(runtime);
        Raylib.EndDrawing();
    }

    private static void Time(Timings into, bool record, Action frame)
    {
        // The span includes EndDrawing's buffer swap, since both frame delegates end with it.
        // Adding to the timings happens after the elapsed time is read.
        long t0 = Stopwatch.GetTimestamp();
        frame();
        if (record) into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    /// <summary>
    /// The town's meshes drawn straight through raylib with the scene's shaders: what drawing them
    /// the plain raylib way costs. It draws the same set the scene has switched on (every tile, and the detail of
    /// the tiles near the camera), but culls nothing, draws in the scene's order, hands the frame to the
    /// driver only at its end (no early flushes) and draws no sky.
    /// </summary>
    private sealed class BareTown
    {
        /// <summary>
        /// Each uploaded mesh keeps its scene renderer beside it, so that Frame can see the current
        /// enabled flag without uploading again.
        /// </summary>
        private readonly List<(Rickshaw.Engine.Rendering.MeshRenderer renderer, GpuMesh gpu)> _meshes = new();
        private SceneMaterials? _materials;
        public int DrawCalls { get; private set; }

        public void Upload(IReadOnlyList<Rickshaw.Engine.Rendering.MeshRenderer> renderers)
        {
            _materials = new SceneMaterials();
            foreach (var r in renderers) _meshes.Add((r, GpuMesh.Upload(r.mesh!)));
        }

        public unsafe void Frame(EngineRuntime runtime)
        {
            // Needs a loaded scene with a main camera, and Upload to have run first, since the
            // materials are created there.
            var cam = EngineCamera.main!;
            var eye = cam.transform.position;
            var forward = cam.transform.forward;
            var up = cam.transform.up;
            var s = runtime.Render;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            _materials!.SetFrame(Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.3f)), new Vector3(1.05f), s.ambient.Rgb(),
                              s.fogColor.Rgb(), s.fogStartDistance, s.fogEndDistance, s.fog,
                              cam.fieldOfView, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // BeginMode3D builds its projection from the clip planes, so they must be set before
            // it. The near plane is held at 0.001 or more because a perspective projection breaks
            // down at zero.
            Rlgl.SetClipPlanes(Math.Max(cam.nearClipPlane, 0.001f), cam.farClipPlane);
            Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, cam.fieldOfView, CameraProjection.Perspective));
            DrawCalls = 0;
            // Disabled renderers are skipped and each part costs one draw, so an enabled mesh of
            // three parts adds 3 to DrawCalls. The identity matrix draws vertices at their stored
            // coordinates, without applying the renderer's transform.
            foreach (var (renderer, gpu) in _meshes)
                if (renderer.enabled)
                foreach (var part in gpu.Parts)
                {
                    Raylib.DrawMesh(part.Mesh, _materials.For(part, Color.White), Matrix4x4.Identity);
                    DrawCalls++;
                }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Unload()
        {
            // Also works when Upload never ran: the list is then empty and the materials are null.
            foreach (var (_, gpu) in _meshes) gpu.Unload();
            _materials?.Dispose();
        }
    }
}
