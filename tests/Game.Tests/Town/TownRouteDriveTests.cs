/*
 * Drives a rickshaw by autopilot through the running game, from the stand over the bridge to the
 * east bank. The route's lane points become a DrivePath, which the autopilot follows and the test
 * also uses to measure how far the rickshaw strays. WaterWatch, added to the player, reports a
 * fall into the river. The run ends on arrival, tipping, water or timeout, and the assertions then
 * tell which it was.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode.AutoDrive;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Dynamics;
using AutopilotDriver = Rickshaw.Game.RickshawMode.AutoDrive.Autopilot;

namespace Rickshaw.Game.Tests.Town;

/// <summary>The autopilot drives the slowest rickshaw along the town's lane points: the roads, junctions and a bridge are drivable.</summary>
public class TownRouteDriveTests
{
    private sealed class WaterWatch : Behaviour
    {
        /// <summary>
        /// Stays true once set, so even a brief touch of water is still seen when the stop
        /// condition is next checked.
        /// </summary>
        public bool Wet;
        protected internal override void OnTriggerEnter(Collider other) => Wet |= other.gameObject.tag == "Water";
    }

    [Fact]
    public void From_the_rickshaw_stand_over_Victoria_Bridge_to_the_east_bank_in_the_left_lane()
    {
        using var run = new GameRun(start: false);
        GameBoot.FreeDrive = true;
        try
        {
            PlayerPrefs.SetInt(SaveKeys.RichShaw, 0);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var map = Rickshaw.Game.Scenes.Town.TownAssets.Town.Map;
            var player = GameObject.Find(Rickshaw.Game.Scenes.Drive.FreeDrive.PlayerName)!;
            var vehicle = player.GetComponent<RickshawVehicle>()!;
            var watch = player.AddComponent<WaterWatch>();

            // Ahead to Clock Chowk's avenue, down MG Road, east along Gandhi Road and over the river.
            var route = map.Roads.FindRoute(["C3", "C4", "E4", "F4"])!;
            Assert.Equal(1, route.Bridges);
            // The path begins where the rickshaw stands, so the first stretch leads from the stand
            // to the first lane point.
            var points = new List<Vector3> { player.transform.position };
            points.AddRange(route.LanePoints());
            var path = new DrivePath(points);
            var pilot = player.AddComponent(new AutopilotDriver { Vehicle = vehicle, Path = path });
            vehicle.inputProvider = pilot; // the autopilot alone at the wheel

            float worst = 0;
            int segment = 0;
            double seconds = run.Engine.RunUntil(() =>
            {
                var p = vehicle.body!.position;
                // segment is passed by reference and kept outside the lambda, so the search
                // position carries over from one check to the next.
                float along = path.Project(p, ref segment, pilot.Progress);
                // Keeps the largest sideways distance, ignoring height: offsets of 0.8, 2.1 and
                // 1.5 m leave 2.1.
                worst = MathF.Max(worst, Vector2.Distance(path.PointAt(along), new Vector2(p.X, p.Z)));
                return pilot.Finished || vehicle.isTipped || watch.Wet;
            }, 240);

            // Water and tipping are checked before arrival, because either one also leaves the
            // route unfinished and its message says more.
            Assert.False(watch.Wet, "the rickshaw ended up in the river");
            Assert.False(vehicle.isTipped, "the rickshaw tipped over");
            Assert.True(pilot.Finished, $"the route was not finished in {seconds:0} s");
            Assert.InRange(worst, 0, 4.5f);
            Assert.InRange(vehicle.body!.position.X, 200, 230);  // at Canal Road on the east bank
        }
        finally
        {
            // The flag is static and would carry over into later tests. It is cleared before the
            // run is disposed, since the using declaration outlives this block.
            GameBoot.FreeDrive = false;
        }
    }
}
