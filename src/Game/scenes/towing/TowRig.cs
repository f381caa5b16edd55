using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Looks;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Towing;

/// <summary>A drivable tractor with a car on a rope behind it, as <see cref="TowRigFactory"/> builds them.</summary>
public sealed record TowRig(DrivingKit Kit, DrivetrainKeys Keys, RickshawVehicle Car, RopeJoint Rope, RopeLook RopeLook)
{
    public RickshawVehicle Tractor => Kit.Vehicle;
}
