using System.Numerics;

namespace Rickshaw.Engine.Input;

/// <summary>Game-facing input of the running engine.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;
    /// <summary>True while the key is held, as read at the start of this frame. Text fields do not hide keys from this: check <see cref="UI.UiSystem.WantsKeyboard"/>.</summary>
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    /// <summary>True only in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    /// <summary>True while mouse button <paramref name="b"/> is held (0 left, 1 right, 2 middle; others false).</summary>
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    /// <summary>True only in the frame button <paramref name="b"/> went down (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    /// <summary>True only in the frame button <paramref name="b"/> was released (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    /// <summary>Pointer position in window pixels, origin top-left; (-1, -1) before the host reports one.</summary>
    public static Vector2 mousePosition => S.MousePosition;
    /// <summary>True while a gamepad is plugged in.</summary>
    public static bool gamepadConnected => S.GamepadConnected;
    /// <summary>The first gamepad's axis: sticks -1..1 (right and down positive), triggers 0..1.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => S.GetGamepadAxis(axis);
    /// <summary>True while the first gamepad's button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);
    /// <summary>True only in the frame the gamepad button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);
}
