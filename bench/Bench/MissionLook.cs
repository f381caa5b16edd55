/*
 * Plays two missions in one raylib window and saves a picture of each screen. Run opens the window
 * and calls Shoot twice, once for a mission driven to its end and once for one made to fail. Shoot
 * advances a fresh MissionRun to each moment worth a picture, and Draw steps and renders the
 * frames around it. Game time comes from the run's manual clock, a sixtieth of a second per step,
 * not from real time.
 */
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Game.RickshawMode;

namespace Rickshaw.Bench;

/// <summary>
/// Pictures of a mission's screens in a W x H window, to check the HUD's look at any size: the
/// briefing, driving with the HUD, the pause panel, and the complete and failed panels
/// (`--mission-look DIR W H`, under a display).
/// </summary>
public static class MissionLook
{
    public static void Run(string folder, int width, int height)
    {
        Directory.CreateDirectory(folder);
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Rickshaw mission look");
        try
        {
            string tag = $"{width}x{height}";
            Shoot(folder, tag, 3, complete: true);
            Shoot(folder, tag, 2, complete: false);
        }
        finally { Raylib.CloseWindow(); }
    }

    private static void Shoot(string folder, string tag, int mission, bool complete)
    {
        // Not headless, so the mission also runs what only frames the screen.
        using var run = new MissionRun(mission, headless: false);
        run.Runtime.ScreenWidth = Raylib.GetRenderWidth();
        run.Runtime.ScreenHeight = Raylib.GetRenderHeight();
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        try
        {
            string Name(string what) => Path.Combine(folder, $"mission-{tag}-{what}.png");
            if (complete)
            {
                Draw(run, renderer, ui, 30, Name("briefing"));
                while (!run.Driving) run.Step();
                // Six seconds of game time (360 steps of 1/60 s), stepped without drawing.
                for (int i = 0; i < 60 * 6; i++) run.Step();
                Draw(run, renderer, ui, 3, Name("driving"));
                var pause = GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!;
                pause.PauesGame();
                Draw(run, renderer, ui, 3, Name("paused-loading-ad"));
                // 240 frames are four seconds on the run's clock, which also drives the ad
                // delivery.
                Draw(run, renderer, ui, 60 * 4, Name("paused")); // the interstitial's wait is over (offline: no ad)
                pause.ResumeGame();
                // No picture here: three frames are drawn after resuming, before the undrawn
                // stepping goes on.
                Draw(run, renderer, ui, 3, null);
                while (!run.Ended && run.Clock.Now < 300) run.Step();
                Draw(run, renderer, ui, 3, Name("complete"));
            }
            else
            {
                while (!run.Driving) run.Step();
                for (int i = 0; i < 60 * 3; i++) run.Step();
                // The failure is forced after three seconds of driving, so the picture doesn't
                // depend on how the autopilot fares.
                run.Game!.OnGameOver(MissionFailure.Water, "pictures of the failed panel");
                while (!run.Ended && run.Clock.Now < 300) run.Step();
                Draw(run, renderer, ui, 3, Name("failed"));
            }
        }
        finally
        {
            // Both renderers go while the window is still open, since Run closes it only after
            // Shoot returns.
            ui.Dispose();
            renderer.Dispose();
        }
    }

    private static void Draw(MissionRun run, SceneRenderer renderer, UiRenderer ui, int frames, string? shot)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Render(run.Runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Render(run.Runtime);
            // Only the last frame is saved, before EndDrawing swaps the buffers.
            if (shot is not null && i == frames - 1)
                Console.WriteLine(ScreenCapture.Save(shot, out var error) ? $"    saved {shot}" : $"    could not save {shot}: {error}");
            Raylib.EndDrawing();
        }
    }
}
