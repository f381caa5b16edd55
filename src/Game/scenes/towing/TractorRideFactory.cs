using System.Numerics;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Towing;

/// <summary>
/// The farm's rides as tractors: choice 0 the small tractor, 1 the big one, each with a car on the rope behind it
/// and the off-road keys (Q awd, E abs) with their card under the farm's own. The farm scene's R puts both back.
/// </summary>
public sealed class TractorRideFactory : IFarmRideFactory
{
    /// <summary>The car each tractor brings (a saloon behind the small one, a jeep behind the big one).</summary>
    private static readonly int[] Cars = [1, 5];

    public FarmRide Spawn(int choice, Vector3 position, Quaternion rotation)
    {
        int tractor = Math.Clamp(choice, 0, TractorProfiles.Count - 1);
        var rig = TowRigFactory.Build(tractor, Cars[tractor], position, rotation,
            options: new DrivingKitOptions { OnScreenControls = false }, name: RickshawRideFactory.PlayerName);
        DrivetrainHud.Build(rig.Keys, withSpeed: false, top: 148);
        return new FarmRide(rig.Tractor.gameObject, rig.Tractor.GetComponent<Rickshaw.Engine.Simulation.Rigidbody>()!, tractor == 0 ? "Small tractor" : "Big tractor")
        {
            Followers = [rig.Car.GetComponent<Rickshaw.Engine.Simulation.Rigidbody>()!],
        };
    }
}
