using Rickshaw.Engine;
using Rickshaw.Engine.Input;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// The desktop's stand-in for tilting a phone: the mouse's place across the window (centre is
/// straight, the edges full lock), or the gamepad's right stick when it is pushed. While the mouse
/// holds a pedal the tilt stays where it was, so reaching for the pedal does not swerve.
/// </summary>
public sealed class TiltSteering
{
    /// <summary>Share of the window's half-width around the centre that counts as level.</summary>
    public const float DeadZone = 0.06f;
    /// <summary>Share of the half-width, beyond the dead zone, that gives full lock.</summary>
    public const float FullTilt = 0.8f;

    /// <summary>The latest tilt, -1..1.</summary>
    public float tilt { get; private set; }

    /// <summary>Reads this frame's tilt; <paramref name="holdMouse"/> keeps the mouse's last reading.</summary>
    public float Sample(bool holdMouse)
    {
        var runtime = EngineRuntime.Current;
        var input = runtime.Input;
        if (input.GamepadConnected)
        {
            float stick = GamepadDriveSource.Shape(input.GetGamepadAxis(GamepadAxis.RightX));
            if (stick != 0f) return tilt = stick;
        }
        if (holdMouse) return tilt;
        var mouse = input.MousePosition;
        float width = runtime.ScreenWidth;
        if (mouse.X < 0 || !(width > 0)) return tilt = 0f;
        tilt = FromPosition(mouse.X, width);
        return tilt;
    }

    /// <summary>Tilt for a pointer at <paramref name="x"/> across a window <paramref name="width"/> pixels wide.</summary>
    public static float FromPosition(float x, float width)
    {
        float offset = Math.Clamp(x / width * 2f - 1f, -1f, 1f);
        float a = MathF.Abs(offset);
        if (a <= DeadZone) return 0f;
        return MathF.Sign(offset) * MathF.Min(1f, (a - DeadZone) / (FullTilt - DeadZone));
    }
}
