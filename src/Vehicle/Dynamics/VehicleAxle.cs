namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// The wheels across one line of the body (one wheel for a rickshaw's front), and what the axle does: the engine
/// drives it (<see cref="Motor"/>) and the steering turns it (<see cref="Steering"/>). Made from the profile's
/// wheel mounts; a scene may change the flags at any time. All-wheel drive puts the engine on every axle.
/// </summary>
public sealed class VehicleAxle
{
    internal VehicleAxle(int left, int right, bool motor, bool steering)
    {
        Left = left;
        Right = right;
        Motor = motor;
        Steering = steering;
    }

    /// <summary>Index of the left wheel in the vehicle's wheels (the only one on a single-wheel axle).</summary>
    public int Left { get; }
    /// <summary>Index of the right wheel; the same as <see cref="Left"/> on a single-wheel axle.</summary>
    public int Right { get; }
    public bool Motor { get; set; }
    public bool Steering { get; set; }
}
