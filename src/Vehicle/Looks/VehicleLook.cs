using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Looks;

/// <summary>
/// What the player sees of a vehicle, kept apart from its physics: a body mesh and one wheel
/// object per wheel that rolls, steers and rides up and down its suspension every frame.
/// The meshes are the scene's (the game's models) or the plain default.
/// </summary>
public sealed class VehicleLook : Behaviour
{
    public RickshawVehicle? Vehicle;
    private readonly List<(Transform Pivot, Transform Tyre, Vector3 Mount)> _wheels = new();

    /// <summary>Adds the look to <paramref name="vehicle"/>'s object: <paramref name="body"/> and <paramref name="wheel"/>, or the default meshes.</summary>
    /// <param name="wheels">one mesh per wheel, in the profile's order, for wheels of different sizes; overrides <paramref name="wheel"/></param>
    public static VehicleLook Attach(RickshawVehicle vehicle, Mesh? body = null, Mesh? wheel = null, Color? tint = null, IReadOnlyList<Mesh>? wheels = null)
    {
        var profile = vehicle.profile ?? throw new InvalidOperationException("the vehicle has no profile");
        var root = vehicle.gameObject;
        var bodyObject = new GameObject("Body", root.transform);
        bodyObject.AddComponent(new MeshRenderer { mesh = body ?? DefaultRickshawMeshes.Body(profile), color = tint ?? Color.White });
        if (body is null)
            new GameObject("Windscreen", root.transform).AddComponent(new MeshRenderer { mesh = DefaultRickshawMeshes.Windscreen(profile) });

        var look = root.AddComponent(new VehicleLook { Vehicle = vehicle });
        var wheelMesh = wheel ?? DefaultRickshawMeshes.Wheel(profile.WheelRadius);
        for (int i = 0; i < profile.Wheels.Count; i++)
        {
            var mount = profile.Wheels[i].Position;
            var pivot = new GameObject($"Wheel{i}", root.transform);
            pivot.transform.localPosition = mount;
            var tyre = new GameObject("Tyre", pivot.transform);
            tyre.AddComponent(new MeshRenderer { mesh = wheels is not null && i < wheels.Count ? wheels[i] : wheelMesh });
            look._wheels.Add((pivot.transform, tyre.transform, mount));
        }
        return look;
    }

    protected override void Update()
    {
        if (Vehicle is null || !Vehicle.IsAlive) return;
        var states = Vehicle.wheels;
        for (int i = 0; i < _wheels.Count && i < states.Count; i++)
        {
            var (pivot, tyre, mount) = _wheels[i];
            var w = states[i];
            pivot.localPosition = mount + new Vector3(0, w.Travel, 0);
            pivot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle * (MathF.PI / 180f));
            // Rolling forward (-Z) turns the top of the wheel forward: a negative turn about +X.
            tyre.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinAngle);
        }
    }
}
