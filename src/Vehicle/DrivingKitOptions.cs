using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Vehicle;

/// <summary>How <see cref="DrivingKit.Build"/> dresses the player's vehicle.</summary>
public sealed record DrivingKitOptions
{
    /// <summary>Name of the vehicle's object.</summary>
    public string Name { get; init; } = "Player";
    /// <summary>Tag of the vehicle's object (what trigger zones compare).</summary>
    public string Tag { get; init; } = "Player";
    /// <summary>The model's body mesh (without wheels); null draws the plain default body.</summary>
    public Mesh? BodyMesh { get; init; }
    /// <summary>One wheel, centred, axle along X; null draws the default wheel.</summary>
    public Mesh? WheelMesh { get; init; }
    /// <summary>One mesh per wheel in the profile's order, for wheels of different sizes; overrides <see cref="WheelMesh"/>.</summary>
    public IReadOnlyList<Mesh>? WheelMeshes { get; init; }
    /// <summary>Builds the on-screen controls too (keys and a gamepad always drive).</summary>
    public bool OnScreenControls { get; init; } = true;
    /// <summary>The on-screen scheme to start with.</summary>
    public MobileControllerType ControllerType { get; init; } = MobileControllerType.SteeringWheel;
    /// <summary>Sounds for the vehicle (silent without a sound device either way).</summary>
    public bool Sounds { get; init; } = true;
}
