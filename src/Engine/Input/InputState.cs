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
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly List<TouchPoint> _touches = new();
    private string _typed = "";

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; private set; } = new(-1, -1);
    /// <summary>Wheel movement this frame (positive away from the user); 0 after the frame.</summary>
    public float ScrollDelta { get; private set; }
    /// <summary>Touches reported for this frame (copied from the host; empty on desktop).</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;
    /// <summary>Printable characters typed this frame.</summary>
    public string TypedText => _typed;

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

    /// <summary>Sets the state for the next frame from what the host read off the window.</summary>
    public void BeginFrame(IEnumerable<KeyCode> keysDown, Vector2 mouse, bool[] mouseButtonsDown, float scroll = 0,
                           string typed = "", IEnumerable<TouchPoint>? touches = null)
    {
        var now = _scratch;
        now.Clear();
        now.UnionWith(keysDown);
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
        _typed = "";
        ScrollDelta = 0;
    }
}
