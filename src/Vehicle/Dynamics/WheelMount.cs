using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Where a wheel sits on the body: its centre in the body's own frame at ride height (the place
/// the model draws it), whether the handlebar turns it and whether the engine drives it, and its own radius
/// (0 takes the profile's <see cref="VehicleProfile.WheelRadius"/>: a tractor's small front and big rear wheels).
/// </summary>
public readonly record struct WheelMount(Vector3 Position, bool Steers, bool Driven, float Radius = 0f);
