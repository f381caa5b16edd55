/*
 * Makes a rickshaw for the farm by taking the physics profile, the stats and both meshes from one
 * design index, so what is drawn and what collides agree.
 */
using System.Numerics;
using Rickshaw.Game.Art;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes.Drive;
using Rickshaw.Vehicle;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>The farm's stand-in vehicle: the game's rickshaws (choice 0 the classic, 1 the loader) with the whole driving kit.</summary>
public sealed class RickshawRideFactory : IFarmRideFactory
{
    public const string PlayerName = "PlayerVehicle";

    public FarmRide Spawn(int choice, Vector3 position, Quaternion rotation)
    {
        // Choice 1 gives design 2 and any other value gives design 0, so an unexpected choice
        // still yields a vehicle.
        int design = choice == 1 ? 2 : 0;
        var look = RickshawDesigns.ForIndex(design);
        var kit = DrivingKit.Build(RickshawVehicleProfiles.From(look, RickshawStats.ForIndex(design)), position, rotation,
            new DrivingKitOptions
            {
                Name = PlayerName,
                BodyMesh = RickshawMeshes.Body(look),
                WheelMesh = RickshawMeshes.Wheel(look),
                OnScreenControls = false,
            });
        // Followers keeps its empty default, as nothing is towed.
        return new FarmRide(kit.Vehicle.gameObject, kit.Vehicle.body!, look.Name);
    }
}
