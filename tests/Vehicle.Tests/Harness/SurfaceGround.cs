using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Tests.Harness;

/// <summary>
/// A test ground of surface patches laid end to end along the track (-Z), each its own static slab with its own
/// surface kind, tops at y = 0. Vehicles start at the origin facing -Z, on the first patch.
/// </summary>
internal static class SurfaceGround
{
    /// <summary>Patches of (kind, length), the first starting 30 m behind the origin (room for a towed car), then ahead along -Z.</summary>
    public static void Build(params (SurfaceKind Kind, float Length)[] patches)
    {
        float z = 30f;
        foreach (var (kind, length) in patches)
        {
            var patch = new GameObject($"ground-{kind}") { tag = "Ground" };
            patch.transform.position = new Vector3(0, -1f, z - length * 0.5f);
            patch.AddComponent(new BoxCollider { size = new Vector3(120f, 2f, length), friction = 0.9f, surface = kind });
            z -= length;
        }
    }

    /// <summary>One surface all the way.</summary>
    public static void Uniform(SurfaceKind kind, float length = 1200f) => Build((kind, length));

    /// <summary>A vehicle of <paramref name="profile"/> at <paramref name="position"/> facing -Z, driven by <paramref name="input"/> (none for a towed car).</summary>
    public static RickshawVehicle Vehicle(VehicleProfile profile, ScriptedInput? input, Vector3? position = null, string name = "vehicle")
    {
        var go = new GameObject(name) { tag = "Vehicle" };
        go.transform.position = position ?? new Vector3(0, 0.02f, 0);
        var vehicle = VehicleBodyBuilder.Build(go, profile);
        vehicle.inputProvider = input;
        return vehicle;
    }
}
