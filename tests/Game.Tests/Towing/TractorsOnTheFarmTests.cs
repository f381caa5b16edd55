/*
 * Loads the shipped farm with the tractor factory in place of the usual one and drives each
 * tractor with held keys, to see that its car follows on a rope that stays connected. The ride
 * choice and the factory are set before the scene loads, and both are reset in the finally block.
 * The test waits for the player object, lets both vehicles settle, then drives for six seconds
 * while it samples the load.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Farm;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Towing;

/// <summary>The tractors with their cars as the farm's rides, on the shipped farm.</summary>
public class TractorsOnTheFarmTests
{
    private static void Hold(GameRun run, double seconds, params KeyCode[] keys) => Hold(run, seconds, null, keys);

    /// <summary>
    /// Input is given afresh before each step, at 60 steps to the second. The callback runs after
    /// the step, so it sees the result of that frame.
    /// </summary>
    private static void Hold(GameRun run, double seconds, Action? eachFrame, params KeyCode[] keys)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            run.Runtime.Input.BeginFrame(keys, new Vector2(-1, -1), new bool[3]);
            run.Engine.Step();
            eachFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachTractorLeavesTheYardPullingItsCarOnTheRope(int choice)
    {
        var factory = FarmRides.Factory;
        FarmRides.Factory = new TractorRideFactory();
        using var run = new GameRun(start: false);
        GameBoot.OffroadDrive = choice;
        try
        {
            ShippedFarm.Seed(run);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            // The player is not taken to exist straight after the load. The car and its rope are
            // looked up only once the tractor has been found.
            ShippedFarm.StepUntil(run, () => GameObject.Find(RickshawRideFactory.PlayerName) is not null);
            var tractor = GameObject.Find(RickshawRideFactory.PlayerName)!.GetComponent<RickshawVehicle>()!;
            var car = GameObject.Find(TowRigFactory.CarName)!.GetComponent<RickshawVehicle>()!;
            var rope = car.GetComponent<RopeJoint>()!;
            Hold(run, 1.5);
            Assert.Same(TractorProfiles.Get(choice), tractor.profile);
            Assert.True(tractor.transform.up.Y > 0.98f && car.transform.up.Y > 0.95f, "tipped while settling");
            Assert.True(rope.isConnected);

            var start = tractor.transform.position;
            var carStart = car.transform.position;
            float load = 0f;
            // The load changes as the rope tightens, so the peak over all frames is kept; one
            // reading at the end could miss it.
            Hold(run, 6, () => load = MathF.Max(load, tractor.towLoad), KeyCode.Up);
            // The farm's way out runs towards +x. The car below may cover 3 m less than the
            // tractor, which leaves room for the rope to draw tight.
            Assert.True((tractor.transform.position - start).X > 8f, $"the tractor moved only {tractor.transform.position - start}");
            Assert.True((car.transform.position - carStart).X > 5f, "the car came along");
            // The extra 0.15 m allows for some give in the joint under load.
            Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) < rope.length + 0.15f);
            Assert.True(tractor.hitch == rope && load > 100f, $"the tractor felt its load ({load} N at most)");

            Hold(run, 1, KeyCode.Q);
            Assert.True(tractor.awd);
        }
        finally
        {
            GameBoot.OffroadDrive = null;
            FarmRides.Factory = factory;
        }
    }
}
