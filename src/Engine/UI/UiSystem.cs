using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>
/// The engine side of the UI: lays out every canvas for the window, routes the pointer and the
/// keyboard to buttons, sliders and text fields, and resolves what to draw into a flat list the
/// host's renderer walks. Handlers run on the main thread during <see cref="ProcessInput"/>.
/// <para>The pointer is the mouse's left button, or the first touch while any finger is down. The
/// topmost object under it that catches the pointer wins (a raycast-target graphic, or a button,
/// slider or text field); the event goes to the nearest button, slider or field at or above it.</para>
/// </summary>
public sealed class UiSystem
{
    /// <summary>Width estimate per character when the host has not supplied a text measurer.</summary>
    public const float FallbackCharWidth = 0.5f;

    private readonly EngineRuntime _runtime;
    private readonly UiLayout _layout = new();
    private bool _wasDown;
    private bool _touchDown;
    private Vector2 _lastTouch;
    private Slider? _dragSlider;
    private float _grabOffset;
    private bool _pressBeganOverUi;
    private bool _editEndedByKey;

    /// <summary>Made by the runtime; game code uses <see cref="EngineRuntime.Ui"/>.</summary>
    public UiSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The pointer is over a UI object, or a press that began on the UI is still held (or ends this frame).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Pointer position in window pixels, as read this frame.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    /// <summary>True while the pointer (left mouse button or a touch) is down, as read this frame.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The topmost object under the pointer that catches it, or null.</summary>
    public GameObject? PointerObject { get; private set; }

    /// <summary>The text field that has the keyboard, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>
    /// True while a text field is being edited, and on the frame an edit ended by a key, so the Enter
    /// or Escape that closed the field does not also reach the game.
    /// </summary>
    public bool WantsKeyboard => FocusedField is not null || _editEndedByKey;

    /// <summary>
    /// The host's text measurer: width in window pixels of a string at a font size in pixels (bold
    /// flag third). Places the text field caret; without it widths are estimated.
    /// </summary>
    public Func<string, float, bool, float>? TextMeasurer { get; set; }

    internal UiComponent? HoverTarget { get; private set; }
    internal UiComponent? PressTarget { get; private set; }

    /// <summary>UI objects the latest layout pass placed (for benchmarks).</summary>
    internal int LaidOutNodes => _layout.Nodes.Count;

    internal void Register(Canvas canvas)
    {
        _layout.Register(canvas);
        LayoutChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        _layout.Unregister(canvas);
        LayoutChanged();
    }

    /// <summary>
    /// Places every UI object for the current window size (done by <see cref="ProcessInput"/> and <see cref="BuildDrawList"/>).
    /// The pass is skipped while nothing it reads changed: no object made, destroyed, shown or hidden, no UI part added,
    /// enabled or disabled, no rect, canvas or parent changed, the same window size. Debug builds lay out anyway and
    /// throw if the skipped pass would have placed anything differently, so a change that forgets to say so is caught.
    /// </summary>
    public void UpdateLayout()
    {
        int width = _runtime.ScreenWidth, height = _runtime.ScreenHeight, scene = _runtime.SceneVersion;
        if (_laidOut && _laidOutChanges == _changes && _laidOutScene == scene && _laidOutWidth == width && _laidOutHeight == height)
        {
#if DEBUG
            VerifySkippedLayout(width, height);
#endif
            return;
        }
        _layout.Run(width, height);
        LayoutPasses++;
        _laidOut = true;
        _laidOutChanges = _changes;
        _laidOutScene = scene;
        _laidOutWidth = width;
        _laidOutHeight = height;
    }

    /// <summary>Layout passes run since start, the skipped ones (and their Debug check) not counted.</summary>
    internal int LayoutPasses { get; private set; }

    private bool _laidOut;
    private int _changes, _laidOutChanges, _laidOutScene, _laidOutWidth, _laidOutHeight;

    /// <summary>Something the layout reads changed (a rect, a part's enabled or hit flag, a canvas, a parent): lay out again.</summary>
    internal void LayoutChanged() => _changes++;

#if DEBUG
    private readonly List<UiNode> _skipped = new();

    private void VerifySkippedLayout(int width, int height)
    {
        _skipped.Clear();
        _skipped.AddRange(_layout.Nodes);
        _layout.Run(width, height);
        var fresh = _layout.Nodes;
        for (int i = 0; i < Math.Max(fresh.Count, _skipped.Count); i++)
        {
            if (i < fresh.Count && i < _skipped.Count && fresh[i] == _skipped[i]) continue;
            string was = i < _skipped.Count ? $"{_skipped[i].Object.name} at {_skipped[i].Rect}" : "nothing";
            string now = i < fresh.Count ? $"{fresh[i].Object.name} at {fresh[i].Rect}" : "nothing";
            throw new InvalidOperationException($"UI: the layout changed without being told (entry {i}: {was}, now {now}); call LayoutChanged where it changed.");
        }
    }
#endif

    /// <summary>Once a frame before Update: layout, then pointer and keyboard events.</summary>
    public void ProcessInput()
    {
        UpdateLayout();
        ReadPointer(out var pos, out bool down);
        bool pressed = down && !_wasDown;
        bool released = !down && _wasDown;
        _wasDown = down;
        PointerPosition = pos;
        IsPointerDown = down;

        var nodes = _layout.Nodes;
        int hit = RaycastIndex(pos);
        PointerObject = hit >= 0 ? nodes[hit].Object : null;
        var handler = hit >= 0 ? FindHandler(nodes[hit]) : null;
        HoverTarget = handler;

        // A part that went away mid-press takes its press with it.
        if (PressTarget is not null && !PressTarget.Usable) PressTarget = null;
        if (_dragSlider is not null && !(_dragSlider.Usable && _dragSlider.interactable)) _dragSlider = null;

        if (pressed) _pressBeganOverUi = PointerObject is not null;
        IsPointerOverUi = PointerObject is not null || ((down || released) && _pressBeganOverUi);

        if (pressed) Press(handler, pos);
        else if (down && _dragSlider is not null) _dragSlider.DragTo(_dragSlider.LayoutRect, pos.X, _grabOffset);

        if (released)
        {
            var target = PressTarget;
            PressTarget = null;
            _dragSlider = null;
            _pressBeganOverUi = false;
            if (target is Button b && handler == b && b.interactable && b.Usable)
            {
                // One line a click: bug reports and window tests read what the player pressed.
                _runtime.Log.Info($"UI: clicked '{b.path}'");
                b.onClick.Invoke();
            }
        }

        HandleKeyboard();
    }

    private void Press(UiComponent? handler, Vector2 pos)
    {
        PressTarget = handler;
        if (FocusedField is { } focused && handler != focused) EndEdit(focused);
        switch (handler)
        {
            case Slider s when s.interactable:
                _dragSlider = s;
                var r = s.LayoutRect;
                _grabOffset = s.IsOnHandle(r, pos.X) ? pos.X - s.HandleCenterX(r) : 0;
                s.DragTo(r, pos.X, _grabOffset);
                break;
            case InputField f when f.interactable:
                Focus(f);
                break;
        }
    }

    private void ReadPointer(out Vector2 pos, out bool down)
    {
        var input = _runtime.Input;
        if (input.Touches.Count > 0)
        {
            pos = _lastTouch = input.Touches[0].Position;
            down = _touchDown = true;
            return;
        }
        if (_touchDown)
        {
            // The finger lifted: release where it last was, whatever the mouse says.
            _touchDown = false;
            pos = _lastTouch;
            down = false;
            return;
        }
        pos = input.MousePosition;
        down = input.GetMouseButton(0);
    }

    private void HandleKeyboard()
    {
        _editEndedByKey = false;
        var f = FocusedField;
        if (f is null) return;
        if (!f.IsAlive || !f.gameObject.IsAlive) { FocusedField = null; return; }
        if (!f.Usable || !f.interactable) { EndEdit(f); return; }
        if (!f.HandleKeyboard(_runtime.Input, _runtime.Time.unscaledDeltaTime)) return;
        _editEndedByKey = true;
        EndEdit(f);
    }

    internal void Focus(InputField f)
    {
        if (FocusedField == f) return;
        if (FocusedField is { } old) EndEdit(old);
        if (!f.Usable || !f.interactable) return;
        FocusedField = f;
        f.OnFocused();
    }

    internal void EndEdit(InputField f)
    {
        if (FocusedField != f) return;
        FocusedField = null;
        if (f.IsAlive) f.onEndEdit.Invoke(f.text);
    }

    // ---- hit testing --------------------------------------------------------------------------

    /// <summary>The topmost object at <paramref name="screenPoint"/> that catches the pointer, from the latest layout.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        int i = RaycastIndex(screenPoint);
        return i >= 0 ? _layout.Nodes[i].Object : null;
    }

    private int RaycastIndex(Vector2 p)
    {
        var nodes = _layout.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.HitTarget && n.Rect.Contains(p) && n.Object.IsAlive && n.Object.activeInHierarchy) return i;
        }
        return -1;
    }

    /// <summary>The nearest enabled button, slider or text field on the hit object or above it, within its canvas.</summary>
    private static UiComponent? FindHandler(in UiNode node)
    {
        for (var t = node.Object.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or Slider or InputField && components[i] is UiComponent ui && ui.IsAlive && ui.enabled)
                    return ui;
            if (t.gameObject == node.CanvasObject) break;
        }
        return null;
    }

    // ---- drawing ------------------------------------------------------------------------------

    /// <summary>
    /// Replaces the contents of <paramref name="into"/> with everything visible, in draw order (later
    /// items on top). Lays out first, so changes made during Update show the same frame.
    /// </summary>
    public void BuildDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        UpdateLayout();
        UiDrawListBuilder.Build(_layout.Nodes, this, into);
    }

    internal float MeasureText(string text, float fontPx)
    {
        var measure = TextMeasurer;
        if (measure is not null)
        {
            try
            {
                float w = measure(text, fontPx, false);
                if (float.IsFinite(w) && w >= 0) return w;
            }
            catch (Exception e)
            {
                TextMeasurer = null;
                _runtime.Log.Error($"UI: the text measurer failed and is switched off: {e.Message}");
            }
        }
        return text.Length * fontPx * FallbackCharWidth;
    }
}
