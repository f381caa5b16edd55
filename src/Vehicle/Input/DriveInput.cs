namespace Rickshaw.Vehicle.Input;

/// <summary>
/// What the driver asks of the vehicle this frame, whatever the controls: keyboard, gamepad or
/// an on-screen scheme all fill the same value.
/// </summary>
/// <param name="Steer">-1 full left to 1 full right.</param>
/// <param name="Throttle">0 to 1.</param>
/// <param name="Brake">0 to 1; held at a standstill it drives backwards.</param>
/// <param name="Handbrake">Locks the rear wheels.</param>
/// <param name="Horn">Held while the horn sounds.</param>
/// <param name="ChangeCamera">True in the one frame the driver asked for the next camera.</param>
public readonly record struct DriveInput(float Steer, float Throttle, float Brake, bool Handbrake, bool Horn, bool ChangeCamera)
{
    /// <summary>Nothing pressed.</summary>
    public static readonly DriveInput None = default;

    /// <summary>The same input with every axis in its range and non-finite values as 0.</summary>
    public DriveInput Clamped() => this with
    {
        Steer = Clamp(Steer, -1f), Throttle = Clamp(Throttle, 0f), Brake = Clamp(Brake, 0f),
    };

    /// <summary>
    /// Two sources at once: the stronger push on each axis wins (a key and a stick never add up to
    /// more than full), buttons are held if either holds them.
    /// </summary>
    public DriveInput Merge(in DriveInput other) => new(
        MathF.Abs(other.Steer) > MathF.Abs(Steer) ? other.Steer : Steer,
        MathF.Max(Throttle, other.Throttle),
        MathF.Max(Brake, other.Brake),
        Handbrake || other.Handbrake,
        Horn || other.Horn,
        ChangeCamera || other.ChangeCamera);

    private static float Clamp(float v, float min) => float.IsFinite(v) ? Math.Clamp(v, min, 1f) : 0f;
}
