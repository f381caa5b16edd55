using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Sdk.Ui;

/// <summary>
/// While a modal is up, the game's behaviours see no keys and no mouse: the shield runs first in every frame's
/// Update, lets the topmost modal read the keys, then blanks the frame's input. Clicks reach the modal's own
/// buttons earlier, in the UI pass, where its full-screen backdrop also keeps them from the game's UI.
/// <para>Blanking makes the next frame see held keys as pressed anew, so the shield keeps its own record of
/// which keys the host reported down and answers "went down this frame" from that.</para>
/// <para>A key down while a modal is up belongs to the modal: the input hides it from every later frame until it
/// is released, so the Escape that closes an ad does not also pause, resume or go back in the game under it.
/// Every full-screen layer that raises this shield gets that for free.</para>
/// </summary>
[ExecutionOrder(int.MinValue)]
internal sealed class ModalInputShield : Behaviour
{
    private static readonly bool[] NoButtons = new bool[3];
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly List<IModalInput> _modals = new();
    private HashSet<KeyCode> _down = new();
    private HashSet<KeyCode> _downBefore = new();
    private long _frame = -1;
    private readonly bool[] _buttons = new bool[3];
    private Func<KeyCode, bool>? _keyDownThisFrame; // made once: a method group passed each frame is a new delegate each frame

    /// <summary>The shield of the running engine, made (kept across scene loads) on first use. Main thread.</summary>
    public static ModalInputShield For(EngineRuntime runtime)
    {
        foreach (var o in runtime.Objects)
            if (o.IsAlive && o.GetComponent<ModalInputShield>() is { } found) return found;
        var go = new GameObject("Modal input shield");
        Engine.Scenes.SceneManager.DontDestroyOnLoad(go);
        return go.AddComponent<ModalInputShield>();
    }

    public bool IsRaised => _modals.Count > 0;

    public void Raise(IModalInput modal)
    {
        _modals.Remove(modal);
        _modals.Add(modal);
    }

    public void Lower(IModalInput modal) => _modals.Remove(modal);

    /// <summary>True when <paramref name="key"/> went down this frame as the host reported it, blanked or not.</summary>
    public bool KeyDownThisFrame(KeyCode key)
    {
        Record();
        return _down.Contains(key) && !_downBefore.Contains(key);
    }

    /// <summary>
    /// Physics steps run before the UI pass, so here only the keys are taken away: the pointer must still reach
    /// the modal's buttons in the UI pass that follows.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_modals.Count == 0) return;
        Record();
        var input = EngineRuntime.Current.Input;
        for (int i = 0; i < 3; i++) _buttons[i] = input.GetMouseButton(i);
        input.BlankFrame(input.MousePosition, _buttons);
    }

    protected override void Update()
    {
        Record();
        if (_modals.Count == 0) return;
        try { _modals[^1].HandleKeys(_keyDownThisFrame ??= KeyDownThisFrame); }
        finally { EngineRuntime.Current.Input.BlankFrame(new(-1, -1), NoButtons); }
    }

    /// <summary>Once a frame, before anything blanks it: which keys the host reported down.</summary>
    private void Record()
    {
        var runtime = EngineRuntime.Current;
        if (_frame == runtime.Time.frameCount) return;
        _frame = runtime.Time.frameCount;
        (_downBefore, _down) = (_down, _downBefore);
        _down.Clear();
        var input = runtime.Input;
        // Most frames no key is held: no need to ask about every key there is.
        if (input.AnyKeyHeld)
            foreach (var key in AllKeys)
                if (input.GetKey(key)) _down.Add(key);
        if (_modals.Count > 0)
            foreach (var key in _down) input.IgnoreUntilReleased(key);
    }
}
