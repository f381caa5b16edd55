using System.Collections;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Sequences;

namespace Rickshaw.Engine.Core;

/// <summary>
/// Game code attached to an object. The engine calls, in this order over its life:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> at every
/// activation, <see cref="Start"/> once before its first frame, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame and <see cref="FixedUpdate"/> every physics step,
/// <see cref="OnDisable"/> at every deactivation and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>A disabled behaviour gets no frames, but keeps its sequences and physics messages.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken && gameObject.activeInHierarchy) EngineRuntime.Current.Lifecycle.SetEnabledState(this, value);
        }
    }

    public bool isActiveAndEnabled => IsAlive && _enabled && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>The app lost (true) or regained (false) the player's attention.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void OnAttached() => EngineRuntime.Current.Lifecycle.Attach(this);
    internal override void OnHierarchyActiveChanged(bool active) => EngineRuntime.Current.Lifecycle.HierarchyChanged(this, active);

    // ---- timed sequences -------------------------------------------------------------

    /// <summary>Starts a timed sequence owned by this behaviour; it runs to its first wait at once.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Sequences.Start(this, routine, null);

    /// <summary>Starts a sequence under a name so it can be stopped by that name.</summary>
    public Sequence StartCoroutine(string name, IEnumerator routine) => EngineRuntime.Current.Sequences.Start(this, routine, name);

    /// <summary>Stops every sequence of this behaviour started under <paramref name="name"/>.</summary>
    public void StopCoroutine(string name) => EngineRuntime.Current.Sequences.Stop(this, name);

    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    public void StopAllCoroutines() => EngineRuntime.Current.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (scaled by the time scale).</summary>
    public Sequence Invoke(Action action, float seconds) => StartCoroutine(DelayedCall(action, seconds));

    private static IEnumerator DelayedCall(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
