/*
 * Bridges the mission code's steering-scheme enum and camera interface to the vehicle package.
 * State is read from the package on each call and not cached here, so a replaced camera or a
 * changed scheme shows at the next read.
 */
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Cameras;
using VehicleControllerType = Rickshaw.Vehicle.Controls.MobileControllerType;

namespace Rickshaw.Game.Platform;

/// <summary>The mission's view of the vehicle package: the on-screen controls' scheme and the active player camera.</summary>
public sealed class VehiclePackageAdapter(DrivingKit kit) : IVehiclePackage
{
    private readonly CameraAdapter _camera = new();

    public MobileControllerType MobileController
    {
        get => kit.Controls?.controllerType switch
        {
            VehicleControllerType.Gyroscope => MobileControllerType.Gyro,
            VehicleControllerType.TouchScreen => MobileControllerType.TouchScreen,
            _ => MobileControllerType.SteeringWheel,
        };
        set
        {
            // Without on-screen controls the choice is dropped, not kept for later; the getter
            // then falls to its default arm and reports SteeringWheel.
            if (kit.Controls is not { } controls) return;
            controls.controllerType = value switch
            {
                MobileControllerType.Gyro => VehicleControllerType.Gyroscope,
                MobileControllerType.TouchScreen => VehicleControllerType.TouchScreen,
                _ => VehicleControllerType.SteeringWheel,
            };
        }
    }

    public IPlayerCamera? ActivePlayerCamera => VehicleCamera.Active is { } active && active.IsAlive && active.isActiveAndEnabled ? _camera : null;

    /// <summary>
    /// Holds no camera of its own, so one instance can serve whichever camera is active when
    /// ChangeCamera runs.
    /// </summary>
    private sealed class CameraAdapter : IPlayerCamera
    {
        public void ChangeCamera() => VehicleCamera.Active?.ChangeCamera();
    }
}
