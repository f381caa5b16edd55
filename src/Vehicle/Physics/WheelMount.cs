using System.Numerics;

namespace Rickshaw.Vehicle.Physics;

/// <summary>
/// Where a wheel sits on the body: its centre in the body's own frame at ride height (the place
/// the model draws it), whether the handlebar turns it and whether the engine drives it.
/// </summary>
public readonly record struct WheelMount(Vector3 Position, bool Steers, bool Driven);
