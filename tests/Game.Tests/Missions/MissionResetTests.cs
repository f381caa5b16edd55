/*
 * Presses R in a running mission scene and checks where the rickshaw, its load and the clock end
 * up. Start launches a mission as if from the command line and waits until it is being driven,
 * Frames feeds keys and steps the engine, and the tests displace the body by hand before the key
 * press. Whoever calls Start owns the run it returns and must dispose it and set the static
 * GameBoot.Launch back to null.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Cargo;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>R in a mission: back on the road at the last checkpoint passed, the load back aboard, a few seconds off the clock.</summary>
public class MissionResetTests
{
    /// <summary>
    /// The keys count as held for all n frames, since BeginFrame gets them again before each step.
    /// A single press is therefore one frame with the key, followed by frames with none.
    /// </summary>
    private static void Frames(GameRun run, int n, params KeyCode[] keys)
    {
        for (int k = 0; k < n; k++)
        {
            run.Runtime.Input.BeginFrame(keys, new Vector2(-1, -1), new bool[3]);
            run.Engine.Step();
        }
    }

    private static (GameRun Run, ArenaGamePlay Game, RickshawVehicle Vehicle) Start(int mission)
    {
        var run = new GameRun(start: false);
        // Set before the scene loads, because the mission to play is taken from it during the
        // load.
        GameBoot.Launch = new MissionLaunch(mission, Autopilot: false);
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetInt(SaveKeys.RichShaw, 0);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.Step();
        var game = ArenaGamePlay.ins!;
        // DrivingSince stays null until driving begins; the 30 frames after it let the rickshaw
        // settle on its wheels.
        run.Engine.RunUntil(() => game.DrivingSince is not null, 10);
        Frames(run, 30);
        return (run, game, game.GetComponent<RickshawVehicle>()!);
    }

    private static void Wreck(RickshawVehicle vehicle, Vector3 at)
    {
        // On its side, off the road: what R is for (a pick-up mission carries nothing to spill).
        vehicle.body!.position = at;
        // A quarter turn about Z takes the up axis (0, 1, 0) to (-1, 0, 0).
        vehicle.body.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
    }

    [Fact]
    public void Before_the_first_checkpoint_R_puts_the_loaded_rickshaw_back_at_the_start()
    {
        var (run, game, vehicle) = Start(3);
        try
        {
            var start = game.PlayerStartingPoint[3]!;
            var bed = game.GetComponent<CargoBed>()!;
            int pieces = bed.OnBed;
            // Without this, the later comparison of piece counts could pass as 0 against 0.
            Assert.True(pieces > 0);
            // Down the road and turned across it, as if wedged against a kerb, with the load shifted.
            var ahead = Vector3.Transform(-Vector3.UnitZ, start.rotation);
            var elsewhere = start.position + ahead * 12f;
            // In System.Numerics a * b applies b first, so the quarter turn is about the
            // rickshaw's own up axis, whatever way the start faces.
            var across = start.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            vehicle.body!.position = elsewhere;
            vehicle.body.rotation = across;
            bed.Reload(elsewhere, across); // the load goes with it
            var shifted = bed.Aboard[0];
            Frames(run, 30);
            // Kept in the vehicle's own coordinates, because the world position changes when R
            // moves the rickshaw. The piece is then pushed about 0.18 m from this slot, well
            // beyond the 0.08 m allowed at the end, so a load left as it is fails.
            var slot = vehicle.transform.InverseTransformPoint(shifted.position);
            shifted.position += Vector3.Transform(new Vector3(0.15f, 0, 0.1f), vehicle.body.rotation);
            int before = game.LevelTime;

            // Despite its name, fail is true while the mission is still running.
            Assert.True(game.fail, string.Join("\n", run.Runtime.Log.Lines.TakeLast(8)));
            Frames(run, 1, KeyCode.R);
            Frames(run, 120);

            // The rickshaw stood 12 m down the road, so 1.5 m cannot be met without the reset.
            Assert.True(Vector2.Distance(new(vehicle.body!.position.X, vehicle.body.position.Z), new(start.position.X, start.position.Z)) < 1.5f,
                $"at {vehicle.body.position}, the start is {start.position}");
            // An up axis with Y above 0.95 means a tilt of less than about 18 degrees.
            Assert.True(Vector3.Transform(Vector3.UnitY, vehicle.body.rotation).Y > 0.95f, "upright again");
            Assert.Equal(3, vehicle.groundedWheels);
            Assert.Equal(pieces, bed.OnBed);
            Assert.True(Vector3.Distance(slot, vehicle.transform.InverseTransformPoint(shifted.position)) < 0.08f, "the load is back in its place");
            Assert.True(game.fail, "the mission goes on");
            Assert.InRange(before - game.LevelTime, MissionReset.PenaltySeconds, MissionReset.PenaltySeconds + 2); // the cost, and the clock's own ticks
            Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("MissionReset: the rickshaw is back on the road at the start"));
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }

    [Fact]
    public void After_a_checkpoint_R_goes_back_to_it_facing_on_towards_the_next()
    {
        var (run, game, vehicle) = Start(0);
        try
        {
            var first = game.CheckPoint[0]!.transform;
            var gate = first.position;
            // Set down on the gate itself, so the checkpoint is passed without driving there.
            vehicle.body!.position = gate + new Vector3(0, 0.3f, 0);
            run.Engine.RunUntil(() => game.counter == 1, 3);
            Assert.Equal(1, game.i);
            // Read after the counter has moved on, so target is already the second checkpoint.
            var next = game.target!.position;

            // About 42 m from the gate on the ground, against the 2 m allowed after the reset.
            Wreck(vehicle, gate + new Vector3(30, 2, 30));
            Frames(run, 40);
            Frames(run, 1, KeyCode.R);
            Frames(run, 60);

            var p = vehicle.body.position;
            Assert.True(Vector2.Distance(new(p.X, p.Z), new(gate.X, gate.Z)) < 2f, $"at {p}, the checkpoint was at {gate}");
            var ahead = Vector3.Transform(-Vector3.UnitZ, vehicle.body.rotation);
            // A positive dot product means the rickshaw points less than 90 degrees away from the
            // next checkpoint.
            Assert.True(Vector3.Dot(ahead, next - p) > 0, "facing on towards the next checkpoint");
            Assert.Equal(1, game.counter); // the passed checkpoint is not counted twice
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }

    [Fact]
    public void R_does_nothing_in_the_briefing()
    {
        var run = new GameRun(start: false);
        try
        {
            // With no launch mission the scene stays in its briefing, which is why Start is not
            // used here: it waits for driving.
            GameBoot.Launch = null;
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            PlayerPrefs.SetInt(SaveKeys.Level, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var reset = GameObject.Find("MissionReset")!.GetComponent<MissionReset>()!;
            Assert.True(game.InstructionPanel!.activeSelf);
            int time = game.LevelTime;
            Frames(run, 1, KeyCode.R);
            Assert.Equal(0, reset.Resets);
            // An unchanged clock shows that no penalty was taken for the ignored key.
            Assert.Equal(time, game.LevelTime);
        }
        finally { run.Dispose(); }
    }
}
