using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>A tractor (and optionally a car on the rope) on a long muddy bank rising along -Z, full throttle from a standstill.</summary>
internal static class MudBankProbe
{
    /// <summary>Metres climbed along the bank in <paramref name="seconds"/>, and the tractor's worst slip.</summary>
    public static (float Climbed, float Slip) Climb(int tractor, float degrees, bool awd, int? car, float seconds = 10f)
    {
        using var engine = new TestEngine();
        float angle = degrees * MathF.PI / 180f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        var bank = new GameObject("bank");
        bank.transform.rotation = tilt;
        // A 300 m slab whose top face passes through the origin, rising towards -Z.
        bank.transform.position = Vector3.Transform(new Vector3(0, -1, 0), tilt);
        bank.AddComponent(new BoxCollider { size = new Vector3(60, 2, 300), surface = SurfaceKind.Mud, friction = 0.9f });
        var input = new ScriptedInput();
        var t = SurfaceGround.Vehicle(TractorProfiles.Get(tractor), input, Vector3.Transform(new Vector3(0, 0.05f, 0), tilt), "tractor");
        t.transform.rotation = tilt;
        if (car is { } c)
        {
            var towed = SurfaceGround.Vehicle(TowedCarProfiles.Get(c), null, name: "car");
            TowHitch.Rope(t, towed, 5f, gap: 4.9f);
        }
        t.awd = awd;
        engine.RunFor(1.0);
        var from = t.transform.position;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        float slip = 0;
        for (int i = 0; i < seconds * 60; i++) { engine.Step(); slip = MathF.Max(slip, t.slip); }
        float climbed = Vector3.Dot(t.transform.position - from, Vector3.Transform(-Vector3.UnitZ, tilt));
        return (climbed, slip);
    }
}
