/*
 * Opens one window and runs the scripted town drive in it twice, once per drive side, saving PNG
 * pictures along the way. Run owns the window; Shoot builds a fresh DriveWorld with its renderers
 * for each side and changes camera, controls or touches between calls to Frames, which advances
 * the drive, draws it and saves the last frame if asked. Both sides picture the on-screen schemes,
 * while camera views, held controls and close-ups come from side 0. The rickshaw drives on between
 * pictures, so they show different places on the route.
 */
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.Logging;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Controls;
using Rickshaw.Vehicle.Input;
using CameraMode = Rickshaw.Vehicle.Cameras.CameraMode;
using Color = Raylib_cs.Color;

namespace Rickshaw.Bench;

/// <summary>
/// Pictures of the rickshaw driving in the town: every camera view, every on-screen scheme in both
/// layouts, and a close look at the vehicle, to check by eye. Window size from the arguments.
/// </summary>
public static class DriveLook
{
    public static void Run(string folder, int width, int height)
    {
        Directory.CreateDirectory(folder);
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        // Raylib reads this flag when it creates the window, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Rickshaw drive look");
        try
        {
            foreach (int side in new[] { 0, 1 })
                Shoot(folder, side, width, height);
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// The finally block frees the renderers before the drive is disposed, and both happen before
    /// Run closes the window, while the graphics context their resources need still exists.
    /// </summary>
    private static void Shoot(string folder, int side, int width, int height)
    {
        using var drive = new DriveWorld(withScreenParts: true, driveSide: side);
        var runtime = drive.Runtime;
        runtime.ScreenWidth = width;
        runtime.ScreenHeight = height;
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        var kit = drive.Kit;
        try
        {
            drive.Frame();
            drive.LoadCargo();
            // 300 frames at 60 Hz give five seconds of driving before the first picture.
            Frames(drive, renderer, ui, 60 * 5, null);
            string tag = side == 1 ? "right" : "left";
            if (side == 0)
            {
                foreach (var mode in Enum.GetValues<CameraMode>())
                {
                    kit.Camera.Mode = mode;
                    Frames(drive, renderer, ui, 20, Path.Combine(folder, $"drive-{mode}.png"));
                }
                kit.Camera.Mode = CameraMode.Chase;
            }
            foreach (var type in Enum.GetValues<MobileControllerType>())
            {
                kit.Controls!.controllerType = type;
                if (type == MobileControllerType.Gyroscope) runtime.Input.BeginFrame([], new Vector2(width * 0.7f, height * 0.3f), [false, false, false]);
                Frames(drive, renderer, ui, 20, Path.Combine(folder, $"controls-{tag}-{type}.png"));
            }
            if (side == 0)
            {
                // Hold the gas and turn the wheel with two "fingers", to see the pressed look.
                kit.Controls!.controllerType = MobileControllerType.SteeringWheel;
                // The loop above left the last scheme selected, so the steering wheel scheme runs
                // two frames before its rectangles are read for the finger positions.
                Frames(drive, renderer, ui, 2, null);
                var gas = Centre(kit.Controls.gasButton!);
                var wheel = Centre(kit.Controls.steeringWheel!);
                float r = kit.Controls.steeringWheel!.GetComponent<Rickshaw.Engine.UI.RectTransform>()!.screenRect.width * 0.4f;
                for (int i = 0; i <= 8; i++)
                {
                    // Finger 2 moves 10 degrees a frame from the top of the wheel to 80 degrees
                    // clockwise, as screen y grows downwards: offset (0, -r) at first, about
                    // (0.98r, -0.17r) at the end. Both ids stay the same throughout, so each reads
                    // as one continuing touch.
                    float a = i * 10f * MathF.PI / 180f;
                    runtime.Input.BeginFrame([], new Vector2(-1, -1), [false, false, false], touches:
                        [new Rickshaw.Engine.Input.TouchPoint(1, gas), new Rickshaw.Engine.Input.TouchPoint(2, wheel + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r)]);
                    Frames(drive, renderer, ui, 1, null);
                }
                Frames(drive, renderer, ui, 1, Path.Combine(folder, "controls-left-held.png"));
                runtime.Input.BeginFrame([], new Vector2(-1, -1), [false, false, false]);

                // A close look at the vehicle from the front quarter.
                kit.Camera.enabled = false;
                var cam = kit.Camera.transform;
                var p = kit.Vehicle.transform.position;
                var f = kit.Vehicle.transform.forward;
                var rgt = kit.Vehicle.transform.right;
                kit.Controls.gameObject.SetActive(false);
                kit.Vehicle.inputProvider = null;
                // The wait is 1.5 seconds, after which the position is read again because the
                // rickshaw may have rolled on. DriveWorld still watches for a standing rickshaw
                // and moves it back to the route after 3 seconds, so a much longer wait could
                // spoil the close-ups.
                Frames(drive, renderer, ui, 90, null);
                p = kit.Vehicle.transform.position;
                cam.position = p + f * 3.2f + rgt * 2.4f + new Vector3(0, 1.6f, 0);
                cam.LookAt(p + new Vector3(0, 0.8f, 0));
                Frames(drive, renderer, ui, 2, Path.Combine(folder, "vehicle-front.png"));
                cam.position = p - f * 3.4f - rgt * 2.2f + new Vector3(0, 2.2f, 0);
                cam.LookAt(p + new Vector3(0, 0.9f, 0));
                Frames(drive, renderer, ui, 2, Path.Combine(folder, "vehicle-back.png"));
            }
        }
        finally
        {
            ui.Dispose();
            renderer.Dispose();
        }
    }

    private static Vector2 Centre(Rickshaw.Engine.Core.Component c)
    {
        var r = c.GetComponent<Rickshaw.Engine.UI.RectTransform>()!.screenRect;
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    private static void Frames(DriveWorld drive, SceneRenderer renderer, UiRenderer ui, int count, string? shot)
    {
        for (int i = 0; i < count; i++)
        {
            drive.Frame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Render(drive.Runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Render(drive.Runtime);
            // Saved before EndDrawing swaps the buffers, once 3D and UI are both drawn. A failed
            // save is printed and the run goes on.
            if (shot is not null && i == count - 1)
                Console.WriteLine(ScreenCapture.Save(shot, out var error) ? $"    saved {shot}" : $"    could not save {shot}: {error}");
            Raylib.EndDrawing();
        }
    }
}
