using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Art;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Looks;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Towing;

/// <summary>
/// Builds, in the scene under construction, a tractor the player drives (the whole driving kit: keys, gamepad,
/// cameras, sounds, the off-road keys) with one of the towed cars on a rope behind it, standing at a pose.
/// </summary>
public static class TowRigFactory
{
    public const float DefaultRopeLength = 5f;
    public const string TractorName = "PlayerTractor";
    public const string CarName = "TowedCar";
    private static readonly Color RopeColor = Color.Hex("#C9A66B");
    /// <summary>The setting with the pull (N) at which a tow rope snaps; 0 or less never.</summary>
    public const string BreakForceKey = "towing.ropeBreakForce";

    /// <param name="tractor">0 the small tractor, 1 the big one</param>
    /// <param name="car">which of the <see cref="TowedCarProfiles"/></param>
    /// <param name="tracks">where R puts the tractor back; none leaves R to the scene</param>
    /// <param name="name">the tractor object's name (<see cref="TractorName"/> by default)</param>
    public static TowRig Build(int tractor, int car, Vector3 position, Quaternion rotation, float ropeLength = DefaultRopeLength,
        ITrackLocator? tracks = null, DrivingKitOptions? options = null, string? name = null)
    {
        tractor = Math.Clamp(tractor, 0, TractorProfiles.Count - 1);
        var kit = DrivingKit.Build(TractorProfiles.Get(tractor), position, rotation, (options ?? new DrivingKitOptions()) with
        {
            Name = name ?? TractorName,
            Tag = "Vehicle",
            BodyMesh = TractorMeshes.Body(tractor),
            WheelMeshes = TractorMeshes.Wheels(tractor),
        });
        var keys = kit.Vehicle.gameObject.AddComponent(new DrivetrainKeys { Vehicle = kit.Vehicle, Tracks = tracks });

        var carObject = new GameObject(CarName) { tag = "Car" };
        carObject.transform.SetPositionAndRotation(position, rotation);
        var towed = VehicleBodyBuilder.Build(carObject, TowedCarProfiles.Get(car));
        VehicleLook.Attach(towed, TowedCarMeshes.Body(car), TowedCarMeshes.Wheel(car));
        var rope = TowHitch.Rope(kit.Vehicle, towed, ropeLength);
        float breakForce = EngineRuntime.Current.Settings.GetFloat(BreakForceKey, 0f);
        if (breakForce > 0f)
        {
            rope.breakForce = breakForce;
            rope.broken += (_, force) => EngineRuntime.Current.Log.Info($"Towing: the rope to '{CarName}' snapped at {force:0} N (limit {breakForce:0} N)");
        }
        var look = RopeLook.Attach(rope, RopeColor);
        return new TowRig(kit, keys, towed, rope, look);
    }
}
