/*
 * Polls the window library for one frame of keyboard, mouse, typed text, touch and gamepad state
 * and passes it to the engine's InputState. Read does the work: it refills buffers that the
 * instance keeps between frames, calls BeginFrame with them, then lets ReadGamepad finish with
 * SetGamepad. Keys are found by walking a static table, built once, that pairs engine codes with
 * window keys. The properties expose what the last Read left in those buffers, so their contents
 * change with the next call.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Rickshaw.Engine.Input;

namespace Rickshaw.Desktop.Platform;

/// <summary>Reads the window's keyboard, mouse and touch state into the engine's input each frame.</summary>
public sealed class InputReader
{
    private static readonly (KeyCode code, KeyboardKey key)[] s_keys = BuildKeyTable();

    private readonly List<KeyCode> _down = new();
    /// <summary>
    /// Index 0 is left, 1 right, 2 middle.
    /// </summary>
    private readonly bool[] _buttons = new bool[3];
    private readonly List<TouchPoint> _touches = new();
    private readonly StringBuilder _typed = new();
    /// <summary>
    /// Left stick X and Y, right stick X and Y, then left and right trigger.
    /// </summary>
    private readonly float[] _padAxes = new float[6];
    private readonly bool[] _padButtons = new bool[s_padButtons.Length];

    // Indexed like the engine's GamepadButton.
    private static readonly Raylib_cs.GamepadButton[] s_padButtons =
    [
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight, Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp, Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleLeft, Raylib_cs.GamepadButton.MiddleRight, Raylib_cs.GamepadButton.LeftThumb,
        Raylib_cs.GamepadButton.RightThumb, Raylib_cs.GamepadButton.LeftFaceUp, Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft, Raylib_cs.GamepadButton.LeftFaceRight,
    ];

    /// <summary>Every engine key and the window key it comes from (both Enter keys, both digit rows).</summary>
    public static IReadOnlyList<(KeyCode code, KeyboardKey key)> KeyTable => s_keys;

    /// <summary>The keys the window reported held in the last <see cref="Read"/>.</summary>
    public IReadOnlyList<KeyCode> KeysDown => _down;
    /// <summary>The left mouse button as the last <see cref="Read"/> found it.</summary>
    public bool LeftButtonDown => _buttons[0];

    public void Read(InputState input)
    {
        _down.Clear();
        // A code can have two rows in the table, so the Contains check keeps it single: holding
        // both Enter keys adds Enter once.
        foreach (var (code, key) in s_keys)
            if (Raylib.IsKeyDown(key) && !_down.Contains(code)) _down.Add(code);

        _buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        _buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        _buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var mouse = Raylib.GetMousePosition();

        _typed.Clear();
        // Each call takes one character off the library's queue and 0 means it is empty, so the
        // loop collects all that was typed since the last frame. Control codes and 127 (delete)
        // are dropped, and the IsValid test keeps the Rune constructor from throwing on a
        // surrogate or out-of-range value.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());

        _touches.Clear();
        int count = Raylib.GetTouchPointCount();
        // The desktop window library reports a held mouse button as touch point 0 at the pointer;
        // passing that on would make every click count twice, so only real touches go through.
        bool emulated = count == 1 && _buttons[0] && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f;
        // When the one touch is only the held left button, less than a pixel from the pointer, the
        // list stays empty. With two or more points all of them go through.
        if (!emulated)
            for (int i = 0; i < count; i++)
                _touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        input.BeginFrame(_down, mouse, _buttons, Raylib.GetMouseWheelMove(), _typed.ToString(), _touches);
        ReadGamepad(input);
    }

    private void ReadGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        // With no pad the arrays keep their earlier readings, and the connected flag passed along
        // is false.
        if (connected)
        {
            _padAxes[0] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
            _padAxes[1] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
            _padAxes[2] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
            _padAxes[3] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
            // The window library reports triggers from -1 (released) to 1 (fully pressed).
            _padAxes[4] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            // Maps -1 to 0, 0 to 0.5 and 1 to 1.
            _padAxes[5] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
            for (int i = 0; i < s_padButtons.Length; i++) _padButtons[i] = Raylib.IsGamepadButtonDown(0, s_padButtons[i]);
        }
        input.SetGamepad(connected, _padAxes, _padButtons);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Enter, KeyboardKey.KpEnter),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        // Relies on both enums numbering the letters consecutively: i = 25 pairs Z with Z. The
        // digit and function key loops need the same of their ranges.
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            // Two rows per digit: for i = 3, Three and Kp3 both give Alpha3.
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return table.ToArray();
    }
}
