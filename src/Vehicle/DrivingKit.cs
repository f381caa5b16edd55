using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Audio;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Cargo;
using Rickshaw.Vehicle.Controls;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Looks;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle;

/// <summary>
/// Everything a scene needs to let the player drive, built in one call: the vehicle with its
/// body, look, sounds and cargo bed; the input reader (keys, gamepad, on-screen controls); the
/// player camera ("VhcCamera") following it.
/// </summary>
public sealed class DrivingKit
{
    public required RickshawVehicle Vehicle { get; init; }
    public required DriveInputReader Input { get; init; }
    public required VehicleCamera Camera { get; init; }
    public required CargoBed Bed { get; init; }
    public required VehicleLook Look { get; init; }
    public OnScreenControls? Controls { get; init; }
    public VehicleSounds? Sounds { get; init; }

    /// <summary>Builds the kit in the scene under construction, the vehicle standing at a pose.</summary>
    public static DrivingKit Build(VehicleProfile profile, Vector3 position, Quaternion rotation, DrivingKitOptions? options = null)
    {
        options ??= new DrivingKitOptions();
        var input = new GameObject("DriveInput").AddComponent<DriveInputReader>();

        var root = new GameObject(options.Name) { tag = options.Tag };
        root.transform.position = position;
        root.transform.rotation = rotation;
        var vehicle = VehicleBodyBuilder.Build(root, profile);
        vehicle.inputProvider = input;
        var look = VehicleLook.Attach(vehicle, options.BodyMesh, options.WheelMesh, wheels: options.WheelMeshes);
        var bed = root.AddComponent(new CargoBed { Vehicle = vehicle });
        root.AddComponent(new CargoStraps { Bed = bed, Vehicle = vehicle });
        var sounds = options.Sounds ? root.AddComponent(new VehicleSounds { Vehicle = vehicle }) : null;

        OnScreenControls? controls = null;
        if (options.OnScreenControls)
        {
            controls = OnScreenControlsBuilder.Build();
            controls.controllerType = options.ControllerType;
            input.AddSource(controls);
            controls.SteeringShown = new DrivenInput(vehicle);
        }

        var cameraObject = new GameObject("VhcCamera");
        cameraObject.AddComponent(new Rickshaw.Engine.Rendering.Camera { fieldOfView = 62, nearClipPlane = 0.1f, farClipPlane = 1500 });
        var camera = cameraObject.AddComponent(new VehicleCamera { Target = vehicle, InputProvider = input });

        return new DrivingKit
        {
            Vehicle = vehicle, Input = input, Camera = camera, Bed = bed, Look = look, Controls = controls, Sounds = sounds,
        };
    }
}
