/*
 * Follows one drawn tow rope through three states in a single simulation: slack, pulled taut by
 * the tractor, and let go. The stages depend on their order, because the throttle of the second
 * pulls on the vehicles settled in the first, and the release comes last. At each stage the look's
 * own figures are checked, and while the rope is out they are compared with the anchors of the
 * joint it draws.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Looks;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

public sealed class RopeLookTests
{
    [Fact]
    public void HangsWhenSlackRunsStraightWhenTautAndHidesWhenLetGo()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Dirt);
        var input = new ScriptedInput();
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Big, input);
        var car = SurfaceGround.Vehicle(TowedCarProfiles.Get(2), null, name: "car");
        var rope = TowHitch.Rope(tractor, car, 5f, gap: 3.5f);
        var look = RopeLook.Attach(rope, Color.White);
        engine.RunFor(0.5);

        Assert.True(look.isShown);
        // A shallow parabola sags by about sqrt(3 × span × spare / 8), here sqrt(3 × 3.5 × 1.5 /
        // 8) ≈ 1.40 m.
        Assert.InRange(look.sag, 1.0f, 1.6f); // 1.5 m spare over 3.5 m hangs about 1.4 m
        float lowest = look.points.Min(v => v.Y);
        Assert.True(lowest < MathF.Min(rope.worldAnchor.Y, rope.connectedWorldAnchor.Y) - 0.3f, "the drawn rope hangs");
        Assert.True(lowest > -0.005f, $"and lies on the ground rather than through it ({lowest})");

        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(4.0);
        Assert.InRange(look.sag, 0f, 0.35f);
        // Every point lies near the straight line between the anchors, and the segments join end to end.
        var a = rope.worldAnchor; var b = rope.connectedWorldAnchor;
        var dir = Vector3.Normalize(b - a);
        // Taking away the part of d that runs along the rope leaves the offset at right angles to
        // the anchor line.
        float widest = look.points.Max(v => { var d = v - a; return (d - dir * Vector3.Dot(d, dir)).Length(); });
        Assert.True(widest < look.sag + look.thickness, $"taut rope strays {widest} m from the line");
        Assert.True(Vector3.Distance(look.points[0], a) < 0.01f && Vector3.Distance(look.points[^1], b) < 0.01f);
        var segments = look.transform.children.ToList();
        Assert.Equal(RopeLook.Segments, segments.Count);
        for (int i = 0; i < segments.Count; i++)
        {
            var mid = (look.points[i] + look.points[i + 1]) * 0.5f;
            Assert.True(Vector3.Distance(segments[i].position, mid) < 0.01f);
            // A box may overrun its span by up to one rope thickness, but a shorter one would
            // leave a visible gap.
            Assert.InRange(segments[i].localScale.Z, Vector3.Distance(look.points[i], look.points[i + 1]), Vector3.Distance(look.points[i], look.points[i + 1]) + look.thickness);
            // The stretched box's long side runs along the rope.
            var axis = Vector3.Transform(Vector3.UnitZ, segments[i].rotation);
            // Abs accepts a box facing either way along the rope; 0.99 allows about 8° of error.
            Assert.True(MathF.Abs(Vector3.Dot(axis, Vector3.Normalize(look.points[i + 1] - look.points[i]))) > 0.99f);
        }

        // Deactivating the towed car is what releases the rope here.
        car.gameObject.SetActive(false);
        engine.Step();
        engine.Step();
        Assert.False(look.isShown);
        Assert.All(look.gameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
    }
}
