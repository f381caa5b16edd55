using System.Diagnostics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Display;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Bench;

/// <summary>
/// (j) The rendered mission frame at 1280x720 while the autopilot drives (briefing dismissed; HUD,
/// map and on-screen controls up): the engine's whole frame (frame logic, 3D, UI) against a bare
/// raylib frame drawing exactly the game's own draw list of its latest frame, taken again every round as the
/// drive goes on (<see cref="DrawListBaseline"/>: same meshes, triangles and draw calls, same shader and sky,
/// the same UI boxes, pictures and text), in alternating blocks.
/// </summary>
public static class MissionFrameBench
{
    private const int Width = 1280, Height = 720;
    private const int Rounds = 12, BlockFrames = 25;

    public static void Run(string? lookFolder)
    {
        RaylibLog.Install(new Logger(), TraceLogLevel.None);
        bool? software;
        using (var display = DisplayProbe.Connect(out _)) software = display?.IsSoftwareRenderer();
        bool msaa = new DisplaySettings().WantsMultisampling(software);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Width, Height, "Rickshaw bench");
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            Console.WriteLine($"(j) rendered mission frame, {Width}x{Height}, the game's window flags (MSAA {(msaa ? "4x" : "off")}), vsync off; " +
                              $"{Rounds} rounds of {BlockFrames}-frame blocks: the mission, then its last frame's draw list replayed by raylib");
            foreach (int mission in new[] { 12, 19 }) Measure(mission, lookFolder);
        }
        finally { Raylib.CloseWindow(); }
    }

    private static void Measure(int mission, string? lookFolder)
    {
        using var run = new MissionRun(mission, headless: false);
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        var baseline = new DrawListBaseline(FontLocator.Find(bold: false));
        var recorded = new List<DrawnMesh>(512);
        try
        {
            // Briefing dismissed, a couple of seconds into the drive, drawn all the while so every upload is done.
            while ((!run.Driving || run.Game!.DrivingSeconds < 2) && run.Clock.Now < 30) Frame(run, renderer, ui);
            Take(run, renderer, ui, baseline, recorded);
            for (int i = 0; i < 30; i++) { Baseline(baseline); Frame(run, renderer, ui); }

            var same = new Timings(Rounds * BlockFrames);
            var game = new Timings(Rounds * BlockFrames);
            var ratios = new Timings(Rounds);
            var drawCalls = new Timings(Rounds);
            var triangles = new Timings(Rounds);
            long bytes = 0;
            // Made once: a lambda written in the loop would be a new delegate each round, counted as the game's bytes.
            Action sameFrame = () => Baseline(baseline), gameFrame = () => Frame(run, renderer, ui);
            for (int round = 0; round < Rounds; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                double g = Block(game, gameFrame);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // The baseline replays the frame just drawn: the game's own draw list at this point of the drive.
                Take(run, renderer, ui, baseline, recorded);
                drawCalls.Add(baseline.DrawCalls);
                triangles.Add(baseline.Triangles);
                double s = Block(same, sameFrame);
                ratios.Add(g / s);
            }
            var stats = renderer.LastFrame;
            Console.WriteLine($"    mission {mission,2} ({run.Outcome}, {run.Game?.DrivingSeconds:0} s driven): {game.Median,6:0.00} ms median frame, " +
                              $"baseline {same.Median:0.00} ms: {ratios.Spread()} the same draw list replayed (min / median / max of {Rounds} per-round ratios; goal ≤ 1.25x); " +
                              $"{bytes / (double)(Rounds * BlockFrames):0.0} bytes/frame");
            Console.WriteLine($"        draw list per round: {drawCalls.Min:0} to {drawCalls.Max:0} draw calls, {triangles.Min / 1000:0.0}k to {triangles.Max / 1000:0.0}k triangles " +
                              $"(game's last frame {stats.DrawCalls} draw calls, {stats.Culled} culled); {baseline.UiItems} UI items, {ui.ItemsLastFrame} in the game");
            if (lookFolder is not null)
            {
                Directory.CreateDirectory(lookFolder);
                Frame(run, renderer, ui, Path.Combine(lookFolder, $"mission-{mission}.png"));
                Take(run, renderer, ui, baseline, recorded);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                baseline.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                string shot = Path.Combine(lookFolder, $"mission-{mission}-baseline.png");
                Console.WriteLine(ScreenCapture.Save(shot, out var error) ? $"    saved {shot}" : $"    could not save {shot}: {error}");
                Raylib.EndDrawing();
            }
        }
        finally
        {
            baseline.Dispose();
            ui.Dispose();
            renderer.Dispose();
        }
    }

    /// <summary>Draws one more game frame with its draw list recorded and hands that list to the baseline.</summary>
    private static void Take(MissionRun run, SceneRenderer renderer, UiRenderer ui, DrawListBaseline baseline, List<DrawnMesh> recorded)
    {
        recorded.Clear();
        renderer.RecordInto = recorded;
        try { Frame(run, renderer, ui); }
        finally { renderer.RecordInto = null; }
        baseline.Take(recorded, renderer.LastView, run.Runtime);
    }

    private static double Block(Timings into, Action frame)
    {
        double sum = 0;
        for (int i = 0; i < BlockFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            into.Add(ms);
            sum += ms;
        }
        return sum / BlockFrames;
    }

    private static void Baseline(DrawListBaseline baseline)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        baseline.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }

    private static void Frame(MissionRun run, SceneRenderer renderer, UiRenderer ui, string? shot = null)
    {
        run.Step();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Render(run.Runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Render(run.Runtime);
        if (shot is not null)
            Console.WriteLine(ScreenCapture.Save(shot, out var error) ? $"    saved {shot}" : $"    could not save {shot}: {error}");
        Raylib.EndDrawing();
    }
}
