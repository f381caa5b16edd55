using System.Diagnostics;
using Raylib_cs;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Display;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Bench;

/// <summary>
/// (j) The rendered mission frame at 1280x720 while the autopilot drives (briefing dismissed; HUD,
/// map and on-screen controls up): the engine's whole frame (frame logic, 3D, UI) against a bare
/// raylib frame drawing a still of the same meshes with the same shader and sky and the same UI
/// boxes, pictures and text (<see cref="SameContentBaseline"/>), in alternating blocks.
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
                              $"{Rounds} rounds of {BlockFrames}-frame blocks: same-content baseline, then the mission");
            foreach (int mission in new[] { 12, 19 }) Measure(mission, lookFolder);
        }
        finally { Raylib.CloseWindow(); }
    }

    private static void Measure(int mission, string? lookFolder)
    {
        using var run = new MissionRun(mission, headless: false);
        var renderer = new SceneRenderer(_ => { });
        var ui = new UiRenderer(_ => { });
        SameContentBaseline? baseline = null;
        try
        {
            // Briefing dismissed, a couple of seconds into the drive, drawn all the while so every upload is done.
            while ((!run.Driving || run.Game!.DrivingSeconds < 2) && run.Clock.Now < 30) Frame(run, renderer, ui);
            baseline = new SameContentBaseline(run.Runtime, FontLocator.Find(bold: false));
            for (int i = 0; i < 30; i++) { Baseline(baseline); Frame(run, renderer, ui); }

            var same = new Timings(Rounds * BlockFrames);
            var game = new Timings(Rounds * BlockFrames);
            var ratios = new Timings(Rounds);
            long bytes = 0;
            // Made once: a lambda written in the loop would be a new delegate each round, counted as the game's bytes.
            Action sameFrame = () => Baseline(baseline), gameFrame = () => Frame(run, renderer, ui);
            for (int round = 0; round < Rounds; round++)
            {
                double s = Block(same, sameFrame);
                long before = GC.GetAllocatedBytesForCurrentThread();
                double g = Block(game, gameFrame);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                ratios.Add(g / s);
            }
            var stats = renderer.LastFrame;
            Console.WriteLine($"    mission {mission,2} ({run.Outcome}, {run.Game?.DrivingSeconds:0} s driven): {game.Median,6:0.00} ms median frame, " +
                              $"baseline {same.Median:0.00} ms: {ratios.Median:0.00}x the same-content baseline (median of {Rounds} per-round ratios; goal ≤ 1.25x); " +
                              $"{bytes / (double)(Rounds * BlockFrames):0.0} bytes/frame  [{stats.DrawCalls} mesh draws, {ui.ItemsLastFrame} UI items; " +
                              $"baseline {baseline.MeshCount} meshes, {baseline.UiItems} UI items]");
            if (lookFolder is not null)
            {
                Directory.CreateDirectory(lookFolder);
                Frame(run, renderer, ui, Path.Combine(lookFolder, $"mission-{mission}.png"));
            }
        }
        finally
        {
            baseline?.Dispose();
            ui.Dispose();
            renderer.Dispose();
        }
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

    private static void Baseline(SameContentBaseline baseline)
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
