using Rickshaw.Engine;
using Rickshaw.Engine.Core;

namespace Rickshaw.Sdk.Ui;

/// <summary>
/// While a modal is up, the game's behaviours see no keys and no mouse: the shield runs first in every frame's
/// Update, lets the topmost modal read the keys, then blanks the frame's input. Clicks reach the modal's own
/// buttons earlier, in the UI pass, where its full-screen backdrop also keeps them from the game's UI.
/// </summary>
[ExecutionOrder(int.MinValue)]
internal sealed class ModalInputShield : Behaviour
{
    private static readonly bool[] NoButtons = new bool[3];
    private static readonly Engine.Input.KeyCode[] AllKeys = Enum.GetValues<Engine.Input.KeyCode>();
    private readonly List<IModalInput> _modals = new();
    private readonly HashSet<Engine.Input.KeyCode> _blankedDown = new();
    private long _blankedFrame = -1;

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

    protected override void Update()
    {
        if (_modals.Count == 0) return;
        var runtime = EngineRuntime.Current;
        var input = runtime.Input;
        _blankedDown.Clear();
        foreach (var key in AllKeys)
            if (input.GetKeyDown(key)) _blankedDown.Add(key);
        _blankedFrame = runtime.Time.frameCount;
        try { _modals[^1].HandleKeys(input); }
        finally { input.BeginFrame(Array.Empty<Engine.Input.KeyCode>(), new(-1, -1), NoButtons); }
    }

    /// <summary>
    /// True when <paramref name="key"/> went down this frame, even if the shield has already blanked it: for the
    /// few tools (the ad inspector's key) that stay usable over a modal.
    /// </summary>
    public bool KeyDownThisFrame(Engine.Input.KeyCode key) =>
        EngineRuntime.Current.Input.GetKeyDown(key) ||
        (_blankedFrame == EngineRuntime.Current.Time.frameCount && _blankedDown.Contains(key));
}
