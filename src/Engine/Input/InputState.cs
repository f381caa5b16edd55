using System.Numerics;

namespace Rickshaw.Engine.Input;

/// <summary>
/// This frame's keyboard, mouse and touch state. The host writes it before each frame
/// (<see cref="BeginFrame"/>); tests script it the same way.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _pressed = new();
    private readonly HashSet<KeyCode> _released = new();
    private readonly HashSet<KeyCode> _scratch = new(); // this frame's keys, reused so a frame allocates no set
    private readonly HashSet<KeyCode> _ignored = new(); // held keys the game must not see until they come up
    private readonly HashSet<KeyCode> _ignoredKept = new();
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly List<TouchPoint> _touches = new();
    private string _typed = "";
    private static readonly int s_axisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int s_buttonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly float[] _padAxes = new float[s_axisCount];
    private readonly bool[] _padDown = new bool[s_buttonCount];
    private readonly bool[] _padPressed = new bool[s_buttonCount];

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; private set; } = new(-1, -1);
    /// <summary>Wheel movement this frame (positive away from the user); 0 after the frame.</summary>
    public float ScrollDelta { get; private set; }
    /// <summary>Touches reported for this frame (copied from the host; empty on desktop).</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;
    /// <summary>Printable characters typed this frame.</summary>
    public string TypedText => _typed;

    /// <summary>True while any key is held (those hidden by <see cref="IgnoreUntilReleased"/> not counted).</summary>
    public bool AnyKeyHeld => _down.Count > 0;

    /// <summary>True while the key is held, as the host reported for this frame.</summary>
    public bool GetKey(KeyCode k) => _down.Contains(k);
    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode k) => _pressed.Contains(k);
    /// <summary>True only in the frame the key was released.</summary>
    public bool GetKeyUp(KeyCode k) => _released.Contains(k);
    /// <summary>True while mouse button <paramref name="b"/> is held (0 left, 1 right, 2 middle; others false).</summary>
    public bool GetMouseButton(int b) => (uint)b < 3 && _mouseDown[b];
    /// <summary>True only in the frame button <paramref name="b"/> went down.</summary>
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _mousePressed[b];
    /// <summary>True only in the frame button <paramref name="b"/> was released.</summary>
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && _mouseReleased[b];

    /// <summary>True while a gamepad is plugged in, as the host reported for this frame.</summary>
    public bool GamepadConnected { get; private set; }
    /// <summary>The first gamepad's axis: sticks -1..1 (right and down positive), triggers 0..1; 0 without a pad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)_padAxes.Length ? _padAxes[(int)axis] : 0f;
    /// <summary>True while the first gamepad's button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)_padDown.Length && _padDown[(int)button];
    /// <summary>True only in the frame the gamepad button went down.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => (uint)button < (uint)_padPressed.Length && _padPressed[(int)button];

    /// <summary>
    /// Sets the first gamepad's state for the next frame (the host calls it after <see cref="BeginFrame"/>;
    /// tests script it the same way). Axes index by <see cref="GamepadAxis"/>, buttons by
    /// <see cref="GamepadButton"/>; missing entries read 0 / released, non-finite axes 0.
    /// </summary>
    public void SetGamepad(bool connected, ReadOnlySpan<float> axes, ReadOnlySpan<bool> buttons)
    {
        GamepadConnected = connected;
        for (int i = 0; i < _padAxes.Length; i++)
        {
            float v = connected && i < axes.Length ? axes[i] : 0f;
            _padAxes[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        for (int i = 0; i < _padDown.Length; i++)
        {
            bool d = connected && i < buttons.Length && buttons[i];
            _padPressed[i] = d && !_padDown[i];
            _padDown[i] = d;
        }
    }

    /// <summary>Sets the state for the next frame from what the host read off the window.</summary>
    public void BeginFrame(IEnumerable<KeyCode> keysDown, Vector2 mouse, bool[] mouseButtonsDown, float scroll = 0,
                           string typed = "", IEnumerable<TouchPoint>? touches = null)
    {
        var now = _scratch;
        now.Clear();
        now.UnionWith(keysDown);
        if (_ignored.Count > 0)
        {
            _ignored.IntersectWith(now); // released: seen again from its next press
            now.ExceptWith(_ignored);
        }
        _pressed.Clear();
        _released.Clear();
        foreach (var k in now) if (!_down.Contains(k)) _pressed.Add(k);
        foreach (var k in _down) if (!now.Contains(k)) _released.Add(k);
        _down.Clear();
        _down.UnionWith(now);

        for (int i = 0; i < 3; i++)
        {
            bool d = i < mouseButtonsDown.Length && mouseButtonsDown[i];
            _mousePressed[i] = d && !_mouseDown[i];
            _mouseReleased[i] = !d && _mouseDown[i];
            _mouseDown[i] = d;
        }
        MousePosition = mouse;
        ScrollDelta = scroll;
        _typed = typed;
        _touches.Clear();
        if (touches is not null) _touches.AddRange(touches);
    }

    /// <summary>
    /// Hides a key that is down from every later frame until the host reports it released: a key
    /// pressed for something else (a modal that has closed) must not read as pressed, or held, by
    /// what is under it. Its release is not reported either.
    /// </summary>
    public void IgnoreUntilReleased(KeyCode k)
    {
        if (_down.Contains(k)) _ignored.Add(k);
    }

    /// <summary>
    /// Takes the keys (and the pointer, as given) away from the rest of this frame, for a modal that has
    /// read them. Unlike an empty <see cref="BeginFrame"/> from the host, it does not count as the keys'
    /// release: those hidden by <see cref="IgnoreUntilReleased"/> stay hidden.
    /// </summary>
    public void BlankFrame(Vector2 mouse, bool[] mouseButtonsDown)
    {
        _ignoredKept.Clear();
        _ignoredKept.UnionWith(_ignored);
        BeginFrame(Array.Empty<KeyCode>(), mouse, mouseButtonsDown);
        _ignored.UnionWith(_ignoredKept);
    }

    /// <summary>Test helper: move the pointer and press or release the left button.</summary>
    public void SetPointer(Vector2 position, bool down) =>
        BeginFrame(_down.ToArray(), position, [down, _mouseDown[1], _mouseDown[2]]);

    /// <summary>Edges last one frame: clears presses and releases once the frame has seen them.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        Array.Clear(_padPressed);
        _typed = "";
        ScrollDelta = 0;
    }
}
