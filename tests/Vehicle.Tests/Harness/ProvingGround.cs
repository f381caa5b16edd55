using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Tests.Harness;

/// <summary>
/// A test track built in code: a big flat slab (top at y = 0), and on request a kerb, a ramp and
/// a wall, all static. Vehicles start at the origin facing -Z.
/// </summary>
internal static class ProvingGround
{
    /// <summary>The garage's three models.</summary>
    public static readonly HandlingStats[] Models = [new(28, 35, 20), new(45, 32, 40), new(40, 50, 55)];

    public static GameObject Flat(float size = 1200f)
    {
        var ground = new GameObject("ground") { tag = "Ground" };
        ground.transform.position = new Vector3(0, -1f, -size * 0.4f);
        ground.AddComponent(new BoxCollider { size = new Vector3(size, 2f, size), friction = 0.9f });
        return ground;
    }

    /// <summary>A kerb across the track at distance <paramref name="z"/> ahead: a step of <paramref name="height"/> metres.</summary>
    public static GameObject Kerb(float z, float height = 0.12f, float width = 30f)
    {
        var kerb = new GameObject("kerb");
        kerb.transform.position = new Vector3(0, height * 0.5f, -z);
        kerb.AddComponent(new BoxCollider { size = new Vector3(width, height, 0.3f), friction = 0.9f });
        return kerb;
    }

    /// <summary>
    /// A wedge ramp rising towards -Z, its foot at distance <paramref name="z"/> ahead, centred at
    /// <paramref name="x"/>, <paramref name="width"/> wide, climbing to <paramref name="height"/> over <paramref name="length"/>.
    /// </summary>
    public static GameObject Ramp(float z, float x = 0, float width = 4f, float length = 5f, float height = 1.2f)
    {
        var ramp = new GameObject("ramp");
        float angle = MathF.Atan2(height, length);
        float slab = MathF.Sqrt(length * length + height * height);
        // A tilted slab whose top face runs from the foot (y = 0) up to the lip.
        float thickness = 0.4f;
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        var mid = new Vector3(x, height * 0.5f, -z - length * 0.5f);
        var down = Vector3.Transform(-Vector3.UnitY, ramp.transform.rotation) * (thickness * 0.5f);
        ramp.transform.position = mid + down;
        ramp.AddComponent(new BoxCollider { size = new Vector3(width, thickness, slab), friction = 0.9f });
        return ramp;
    }

    /// <summary>A thick wall across the track at distance <paramref name="z"/>.</summary>
    public static GameObject Wall(float z, float thickness = 0.6f, float width = 40f, float height = 4f)
    {
        var wall = new GameObject("wall") { tag = "Building" };
        wall.transform.position = new Vector3(0, height * 0.5f, -z - thickness * 0.5f);
        wall.AddComponent(new BoxCollider { size = new Vector3(width, height, thickness) });
        return wall;
    }

    /// <summary>A rickshaw of the given stats at <paramref name="position"/>, facing -Z, driven by <paramref name="input"/>.</summary>
    public static RickshawVehicle Rickshaw(HandlingStats stats, ScriptedInput input, Vector3? position = null, float yawDegrees = 0)
    {
        var go = new GameObject("rickshaw") { tag = "Player" };
        go.transform.position = position ?? new Vector3(0, 0.02f, 0);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var vehicle = VehicleBodyBuilder.Build(go, RickshawProfiles.Standard(stats));
        vehicle.inputProvider = input;
        return vehicle;
    }
}
