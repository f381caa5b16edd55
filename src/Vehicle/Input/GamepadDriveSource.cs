using Rickshaw.Engine;
using Rickshaw.Engine.Input;

namespace Rickshaw.Vehicle.Input;

/// <summary>
/// The first gamepad: left stick steers, right trigger (or the stick pushed up) is the throttle,
/// left trigger (or the stick pulled back) brakes and reverses; A is the handbrake, X the horn,
/// Y the next camera. A small dead zone keeps a resting stick from creeping.
/// </summary>
public sealed class GamepadDriveSource : IDriveInputSource
{
    public const float DeadZone = 0.15f;

    public DriveInput Read()
    {
        var pad = EngineRuntime.Current.Input;
        if (!pad.GamepadConnected) return DriveInput.None;
        float steer = Shape(pad.GetGamepadAxis(GamepadAxis.LeftX));
        float stickY = Shape(pad.GetGamepadAxis(GamepadAxis.LeftY)); // down positive
        float throttle = MathF.Max(Trigger(pad.GetGamepadAxis(GamepadAxis.RightTrigger)), MathF.Max(0f, -stickY));
        float brake = MathF.Max(Trigger(pad.GetGamepadAxis(GamepadAxis.LeftTrigger)), MathF.Max(0f, stickY));
        return new DriveInput(steer, throttle, brake,
            pad.GetGamepadButton(GamepadButton.South),
            pad.GetGamepadButton(GamepadButton.West),
            pad.GetGamepadButtonDown(GamepadButton.North));
    }

    /// <summary>Dead zone cut out and the rest stretched back to the full range.</summary>
    public static float Shape(float axis)
    {
        float a = MathF.Abs(axis);
        if (!(a > DeadZone)) return 0f;
        return MathF.Sign(axis) * MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }

    private static float Trigger(float value) => value > 0.05f ? MathF.Min(1f, value) : 0f;
}
