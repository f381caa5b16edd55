/*
 * Places the free-drive rickshaw eight metres from a settled stall or bench, drives it straight at
 * the prop and compares the speed at first contact with the speed 0.75 s later. Contact is not
 * reported by the physics here; it is inferred from the prop leaving its settled position. The
 * prop must have been shoved or tipped, and the rickshaw must keep a good part of its speed and
 * stay upright.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Scenes.Drive;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Dynamics;
using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Town;

/// <summary>Benches and stalls are pushed aside, toppled or slid, instead of stopping the rickshaw dead.</summary>
public class LoosePropTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Stall")]
    [InlineData("Bench")]
    public void Driven_into_a_light_prop_pushes_it_aside_and_keeps_going(string kind)
    {
        using var run = new GameRun(start: false);
        GameBoot.FreeDrive = true;
        try
        {
            PlayerPrefs.SetInt(SaveKeys.RichShaw, 0);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var props = GameObject.Find("LooseProps")!.transform;
            var prop = Enumerable.Range(0, props.childCount).Select(props.GetChild).First(t => t.gameObject.name == kind);
            var vehicle = GameObject.Find(FreeDrive.PlayerName)!.GetComponent<RickshawVehicle>()!;
            // The resting position is the baseline for all later distances, so it is taken only
            // after the props have stopped settling.
            run.Engine.RunFor(1.0); // the props settle where they were built
            var propAt = prop.position;

            // Eight metres off its end, along its line (a stall along the pavement, a bench along its path), driving at it.
            var front = Vector3.Transform(Vector3.UnitX, prop.rotation);
            var start = propAt + front * 8f;
            // Half the box's height below its centre is the ground; the rickshaw starts 0.1 m
            // above that. A box 1 m high with its centre at 0.5 gives a start height of 0.1.
            start.Y = propAt.Y - prop.GetComponent<Rickshaw.Engine.Simulation.BoxCollider>()!.size.Y / 2 + 0.1f;
            vehicle.body!.position = start;
            // Turns the rickshaw to face back along the line to the prop. The plane vector carries
            // world z in its second component.
            vehicle.body.rotation = Rickshaw.Game.Geometry.PlanarMath.Facing(Rickshaw.Game.Geometry.PlanarMath.Heading(new Vector2(-front.X, -front.Z)));
            // Clears the motion left from settling, so that only the held key brings the rickshaw
            // to the prop.
            vehicle.body.velocity = Vector3.Zero;
            vehicle.body.angularVelocity = Vector3.Zero;
            // The value -1 stands for not measured yet, and the loop runs until the later speed is
            // filled in or five seconds have passed.
            float atTouch = -1, after = -1;
            int touchedAt = -1;
            for (int i = 0; i < 5 * 60 && after < 0; i++)
            {
                run.Runtime.Input.BeginFrame([KeyCode.Up], new Vector2(-1, -1), new bool[3]);
                run.Engine.Step();
                if (touchedAt < 0 && Vector3.Distance(propAt, prop.position) > 0.05f) { touchedAt = i; atTouch = vehicle.kmh; }
                // 45 frames at 60 a second are 0.75 s. A rickshaw that touched at 20 km/h must
                // then still be doing more than 8.
                if (touchedAt >= 0 && i == touchedAt + 45) after = vehicle.kmh;
            }
            float moved = Vector3.Distance(propAt, prop.position);
            // The height of the prop's own up axis: 1 when upright, 0 when lying on its side. The
            // limit of 0.8 is a lean of about 37 degrees.
            float tilt = Vector3.Transform(Vector3.UnitY, prop.rotation).Y;
            output.WriteLine($"{kind}: moved {moved:0.0} m, up.y {tilt:0.00}; the rickshaw met it at {atTouch:0} km/h and was at {after:0} km/h 0.75 s later");
            Assert.True(touchedAt >= 0, "the rickshaw never reached the prop");
            Assert.True(moved > 0.5f || tilt < 0.8f, $"the {kind} should have been shoved or toppled (moved {moved:0.00} m)");
            Assert.True(after > 0.4f * atTouch, $"the rickshaw should keep going: {atTouch:0} km/h, then {after:0} km/h");
            Assert.False(vehicle.isTipped);
        }
        finally
        {
            GameBoot.FreeDrive = false;
        }
    }
}
