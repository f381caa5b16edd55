/*
 * Follows one tow rope through three states and checks how RopeLook draws it. The car first stands
 * close enough for the rope to hang, then the tractor drives off and pulls it straight, and
 * finally the car is deactivated and the renderer must switch off. The steps build on each other,
 * so their order matters.
 */
using System.Numerics;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Looks;
using Rickshaw.Vehicle.Physics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Physics;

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
        var renderer = look.GetComponent<MeshRenderer>()!;
        engine.RunFor(0.5);

        Assert.True(renderer.enabled);
        Assert.InRange(look.sag, 1.0f, 1.6f); // 1.5 m spare over 3.5 m hangs about 1.4 m
        var mesh = renderer.mesh!;
        float lowest = mesh.Vertices.Min(v => v.Y);
        Assert.True(lowest < MathF.Min(rope.worldAnchor.Y, rope.connectedWorldAnchor.Y) - 0.8f, "the drawn rope hangs");

        // Full throttle with no steering: four seconds are enough to use up the 1.5 m of slack.
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(4.0);
        Assert.InRange(look.sag, 0f, 0.35f);
        // Every vertex lies within the rope's thickness of the straight line between the anchors.
        var a = rope.worldAnchor; var b = rope.connectedWorldAnchor;
        var dir = Vector3.Normalize(b - a);
        // Taking away the part of d that runs along the rope leaves its distance from the line.
        // The mesh is the one fetched while the rope hung, so the look has to update that same
        // object, with vertices in world space like the anchors.
        float widest = mesh.Vertices.Max(v => { var d = v - a; return (d - dir * Vector3.Dot(d, dir)).Length(); });
        Assert.True(widest < look.sag + look.Thickness, $"taut rope strays {widest} m from the line");

        car.gameObject.SetActive(false);
        engine.Step();
        engine.Step();
        Assert.False(renderer.enabled);
    }
}
