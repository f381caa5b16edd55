/*
 * Loads the mission scene without a player's input and tests the town as a physical place. Drop
 * puts a crate with its own water counter at a point; after four seconds the test compares where
 * each crate has come to rest with the road, pavement, bridge deck, river bed or wall it was aimed
 * at. A second test checks that the scene has fog, a sun, a main camera and a water zone.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Town;

/// <summary>The town standing in the mission scene, headless: what falls on it lands where it should.</summary>
public class MissionSceneTests
{
    /// <summary>
    /// Sits on a crate and counts the water zones that crate enters, so each crate can be judged
    /// separately.
    /// </summary>
    private sealed class WaterProbe : Behaviour
    {
        public int WaterEntries;
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.gameObject.tag == "Water") WaterEntries++;
        }
    }

    /// <summary>
    /// The crate is a 1 m cube, so at rest on a flat surface its centre is 0.5 m above it; the
    /// expected heights below build on that.
    /// </summary>
    private static (GameObject box, WaterProbe probe) Drop(Vector3 at)
    {
        var box = new GameObject("Crate");
        box.transform.position = at;
        box.AddComponent(new BoxCollider { size = new Vector3(1, 1, 1) });
        box.AddComponent(new Rigidbody { mass = 50 });
        return (box, box.AddComponent<WaterProbe>());
    }

    [Fact]
    public void Crates_land_on_the_road_the_kerb_and_the_bridge_and_sink_into_the_river()
    {
        using var run = new GameRun(start: false);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.Step();
        Assert.Equal(SceneIndex.Mission, run.ActiveSceneIndex);
        var map = Rickshaw.Game.Scenes.Town.TownAssets.Town.Map;

        var road = Drop(new Vector3(-120, 3, -37));                    // on Chandni Bazaar's asphalt
        // This comes to z = -34.25, which is 5.75 m from the street's centre line at z = -40.
        var kerb = Drop(new Vector3(-120, 3, -40 + 4.5f + 1.25f));     // on its pavement
        var deck = Drop(new Vector3(147.5f, 6, 70));                   // mid-span on Victoria Bridge
        // The river line is a list of points on the plane, so a point's Y is the world's z.
        var river = Drop(new Vector3(map.Terrain.RiverLine[40].X, 2, map.Terrain.RiverLine[40].Y));
        var wall = Drop(new Vector3(-80, 0.6f, 0));                    // sideways into an office block
        // From x = -80 at 25 m/s the crate would pass x = -100 within 0.8 s if no wall stopped it.
        wall.box.GetComponent<Rigidbody>()!.velocity = new Vector3(-25, 0, 0);
        run.Engine.RunFor(4);

        Assert.Equal(0.5f, road.box.transform.position.Y, 1);
        Assert.Equal(0.5f + Rickshaw.Game.Town.TownDimensions.KerbHeight, kerb.box.transform.position.Y, 1);
        // A range and not a single height, because the deck is arched. Less the half metre of
        // crate, it allows a deck between 1.9 and 2.7 m.
        Assert.InRange(deck.box.transform.position.Y, 2.4f, 3.2f);
        // The counts cannot be negative, so a sum of zero means that none of the three met water.
        Assert.Equal(0, road.probe.WaterEntries + kerb.probe.WaterEntries + deck.probe.WaterEntries);
        Assert.True(river.probe.WaterEntries >= 1, "the crate in the river met no Water zone");
        Assert.True(river.box.transform.position.Y < map.Terrain.WaterLevel, "the crate did not sink to the river bed");
        // The crate thrown at the office block stops at its wall instead of passing inside.
        Assert.True(wall.box.transform.position.X > -100, $"the crate went through a building to x = {wall.box.transform.position.X:0}");
    }

    [Fact]
    public void The_scene_is_lit_with_a_sky_and_distance_fog_and_a_camera_over_the_town()
    {
        using var run = new GameRun(start: false);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.RunFor(1);
        var render = run.Runtime.Render;
        Assert.True(render.fog);
        Assert.InRange(render.fogEndDistance, 500, 1500);
        Assert.NotNull(Rickshaw.Engine.Rendering.Camera.main);
        Assert.NotNull(GameObject.Find("Sun"));
        Assert.Contains(run.Runtime.Objects, o => o.tag == "Water");
    }
}
