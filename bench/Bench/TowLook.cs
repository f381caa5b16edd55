/*
 * Opens a real window and saves four screenshots for each of two tractor and car pairs, printing
 * rope and speed figures beside them. Run owns the window and calls Shoot once per pair. Shoot
 * builds a scene from Field and the tow rig, then alternates between changing the camera or the
 * scripted input and calling its local function Frames, which advances the simulation, draws it
 * and optionally saves the last frame. State carries over from one shot to the next, so the order
 * of the shots is part of the script.
 */
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Input;
using CameraMode = Rickshaw.Vehicle.Cameras.CameraMode;
using RaylibColor = Raylib_cs.Color;
using EngineColor = Rickshaw.Engine.Rendering.Color;

namespace Rickshaw.Bench;

/// <summary>
/// Pictures of each tractor with a car on the rope, on a small field with a dirt track and a mud patch: standing
/// (the rope hanging slack), from the chase camera pulling into a bend, from above beside the pull (the rope taut,
/// the car swinging wide), and from the driver's seat. Window size from the arguments.
/// </summary>
public static class TowLook
{
    public static void Run(string folder, int width, int height)
    {
        Directory.CreateDirectory(folder);
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        // Raylib reads the multisampling hint when it creates the window, so this has to come
        // before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Rickshaw tow look");
        try
        {
            // Tractor 0 pulls car 3 and tractor 1 pulls car 5. Both runs share the one window,
            // which closes only after Shoot has disposed its renderers.
            for (int tractor = 0; tractor < 2; tractor++) Shoot(folder, tractor, tractor == 0 ? 3 : 5, width, height);
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// Hands back whatever Input holds at the moment of the read, so Shoot steers by assigning the
    /// field between calls to Frames, and the value persists until it is assigned again.
    /// </summary>
    private sealed class Driver : IDriveInputSource
    {
        public DriveInput Input;
        public DriveInput Read() => Input;
    }

    /// <summary>
    /// The rig is made inside the scene callback, which hands it out through the captured variable
    /// built. That variable is null until the scene has loaded, so the rig can be used only after
    /// LoadImmediately.
    /// </summary>
    private static void Shoot(string folder, int tractor, int car, int width, int height)
    {
        var clock = new ManualClock();
        var data = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        TowRig? built = null;
        var driver = new Driver();
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, DataFolder = data, Platform = new HeadlessPlatform(), RandomSeed = 3,
            Scenes = new SceneCatalog().Add("field", 0, () =>
            {
                Field();
                built = TowRigFactory.Build(tractor, car, new Vector3(0, 0.05f, 0), Quaternion.Identity,
                    options: new DrivingKitOptions { OnScreenControls = false, Sounds = false });
                built.Kit.Input.AddSource(driver);
                DrivetrainHud.Build(built.Keys);
            }),
        });
        // The size is set before the scene loads, so the HUD built in the scene callback finds the
        // window's dimensions already in place.
        runtime.ScreenWidth = width;
        runtime.ScreenHeight = height;
        runtime.Scenes.LoadImmediately(0);
        var rig = built!;
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        string name = tractor == 0 ? "small" : "big";
        // Runs n frames of 1/60 s each and, if shot is given, saves only the last one. A null shot
        // just lets time pass: Frames(45, null) is 0.75 s of simulation.
        void Frames(int n, string? shot)
        {
            for (int i = 0; i < n; i++)
            {
                clock.Advance(1.0 / 60.0);
                runtime.RunFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(RaylibColor.Black);
                renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                ui.Render(runtime);
                // The capture comes after the scene and UI are drawn and before EndDrawing, which
                // swaps the buffers. A failed save is printed and the run goes on.
                if (shot is not null && i == n - 1)
                    Console.WriteLine(ScreenCapture.Save(Path.Combine(folder, shot), out var error) ? $"    saved {shot}" : $"    could not save {shot}: {error}");
                Raylib.EndDrawing();
            }
        }
        try
        {
            Frames(45, null);
            // Standing: the rope hangs slack between hitch and eye; seen from the side.
            rig.Kit.Camera.enabled = false;
            // With the camera component disabled above, its transform can be placed by hand
            // without the rig's own camera logic moving it. The same transform is reused for the
            // later side shot.
            var cam = rig.Kit.Camera.transform;
            var mid = (rig.Rope.worldAnchor + rig.Rope.connectedWorldAnchor) * 0.5f;
            // Stands 6.5 m to the tractor's right of the rope's midpoint and 1.6 m above it, so
            // the line of sight crosses the rope and its sag shows.
            cam.position = mid + rig.Tractor.transform.right * 6.5f + new Vector3(0, 1.6f, 0);
            cam.LookAt(mid + new Vector3(0, 0.2f, 0));
            Frames(2, $"tow-{name}-slack.png");
            Console.WriteLine($"    {name} tractor standing: rope sag {rig.RopeLook.sag:0.00} m, gap {Vector3.Distance(rig.Rope.worldAnchor, rig.Rope.connectedWorldAnchor):0.00} m of {rig.Rope.length:0.0}");

            // Pulling away and into a bend: the rope goes taut and the car swings wide behind.
            rig.Kit.Camera.enabled = true;
            rig.Kit.Camera.Mode = CameraMode.Chase;
            // The first value is steering and the second throttle: three seconds straight at full
            // throttle take up the rope, then one second at 0.7 steering starts the bend. This
            // input stays in force for the remaining shots.
            driver.Input = new DriveInput(0, 1, 0, false, false, false);
            Frames(180, null);
            driver.Input = new DriveInput(0.7f, 1, 0, false, false, false);
            Frames(60, $"tow-{name}-chase.png");
            rig.Kit.Camera.enabled = false;
            var t = rig.Tractor.transform;
            // From 4 m behind, 9 m to the right and 4.5 m up, aimed halfway between the hitch end
            // of the rope and the car, so both vehicles fit. Just one frame follows, as the camera
            // stays put while the tractor drives on.
            cam.position = t.position - t.forward * 4f + t.right * 9f + new Vector3(0, 4.5f, 0);
            cam.LookAt((rig.Rope.worldAnchor + rig.Car.transform.position) * 0.5f);
            Frames(1, $"tow-{name}-pulling.png");
            Console.WriteLine($"    {name} tractor pulling: rope sag {rig.RopeLook.sag:0.00} m, pull {rig.Rope.currentForce:0} N, {rig.Tractor.kmh:0} km/h");
            rig.Kit.Camera.enabled = true;
            rig.Kit.Camera.Mode = CameraMode.DriverSeat;
            // Twenty frames, a third of a second, pass after the switch of camera mode before the
            // picture is saved.
            Frames(20, $"tow-{name}-driver.png");
        }
        finally
        {
            // The renderers are disposed here, while Run still has the window open, because their
            // graphics resources depend on its context.
            ui.Dispose();
            renderer.Dispose();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A grass field, a dirt track along it and a mud patch on the track, each a slab drawn in its colour, and fence posts.</summary>
    private static void Field()
    {
        // The slabs overlap, and their tops are stepped to settle which one shows and which one
        // wheels meet: grass at y = 0, track at -0.99 + 1 = 0.01 and mud at 0.015. The steps also
        // keep coplanar faces from flickering.
        Slab("grass", new Vector3(0, -1, -100), new Vector3(300, 2, 400), SurfaceKind.Grass, EngineColor.Hex("#5C8A3A"));
        Slab("track", new Vector3(0, -0.99f, -100), new Vector3(7, 2, 400), SurfaceKind.Dirt, EngineColor.Hex("#9A7B4F"));
        Slab("mud", new Vector3(0, -0.985f, -60), new Vector3(9, 2, 14), SurfaceKind.Mud, EngineColor.Hex("#4A3A28"));
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.15f, 1.2f, 0.15f), EngineColor.Hex("#6B4A2B"));
        var post = b.Build("post");
        for (int i = 0; i < 30; i++)
            foreach (float x in new[] { -12f, 12f })
            {
                var go = new GameObject("post");
                // Rows at x = -12 and 12 run from z = 20 down to -270 in steps of 10. A centre of
                // 0.6 puts the foot of a 1.2 m post at y = 0. Posts have no collider, so they are
                // scenery only.
                go.transform.position = new Vector3(x, 0.6f, 20 - i * 10f);
                go.AddComponent(new MeshRenderer { mesh = post });
            }
    }

    /// <summary>
    /// Collides as a full box but draws only its top: the plane sits half the height above the
    /// centre, level with the collider's upper face. The surface kind goes on the collider, the
    /// colour on the mesh.
    /// </summary>
    private static void Slab(string name, Vector3 center, Vector3 size, SurfaceKind kind, EngineColor color)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent(new BoxCollider { size = size, surface = kind });
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0, size.Y * 0.5f, 0), size.X, size.Z, color);
        go.AddComponent(new MeshRenderer { mesh = b.Build(name) });
    }
}
