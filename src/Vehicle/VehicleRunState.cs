using Rickshaw.Engine.Core;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Vehicle;

/// <summary>The vehicle package's views in use in this run: the active camera and the on-screen controls.</summary>
public sealed class VehicleRunState
{
    public static VehicleRunState Current => RuntimeServices.Of<VehicleRunState>();

    public VehicleCamera? Camera;
    public OnScreenControls? Controls;
}
