using System.Collections;
using Rickshaw.Engine.Simulation;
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
    /// <summary>This class's <see cref="ExecutionOrderAttribute"/> value, read once when attached.</summary>
    internal int ExecutionOrder;

    /// <summary>A disabled behaviour gets no frames, but keeps its sequences and physics messages.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            MainThread.Ensure("Behaviour.enabled");
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken && gameObject.activeInHierarchy) EngineRuntime.Current.Lifecycle.SetEnabledState(this, value);
        }
    }

    /// <summary>True while alive, enabled and on an object that is active in the hierarchy: the state in which it gets frames.</summary>
    public bool isActiveAndEnabled => IsAlive && _enabled && gameObject.activeInHierarchy;

    /// <summary>Once, when the object is first active (for a scene being built: after the whole scene exists), even if this behaviour is disabled.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Every time the behaviour becomes enabled on an active object; right after <see cref="Awake"/> the first time.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the behaviour's first FixedUpdate or Update; by then every object of a freshly built scene has had Awake.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after physics and UI events and before timed sequences; use <see cref="Timing.Time.deltaTime"/>.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame after Update and the timed sequences; the place for cameras that follow what moved.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Every fixed physics step (zero or more per frame), just before the physics step; use <see cref="Timing.Time.fixedDeltaTime"/>.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every time the behaviour stops getting frames: disabled, its object deactivated, or destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the destruction is carried out (end of frame, or scene unload); only if it was awoken.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>A trigger overlap began and this object holds one side (the collider or its Rigidbody); <paramref name="other"/> is the other side. After the physics step; sent even when disabled.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>After every physics step while a trigger overlap that involves this object lasts. Sent even when disabled.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>A trigger overlap that involved this object ended (not sent when a side is destroyed or deactivated). Sent even when disabled.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A collider of this object (or of its Rigidbody) started touching another; once per collider pair, after the physics step. Sent even when disabled.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>The app lost (true) or regained (false) the player's attention.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>When the run ends (the runtime is disposed), to every awake behaviour on an active object; before the final preference flush.</summary>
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

    /// <summary>Stops one sequence; null or an already finished sequence is ignored.</summary>
    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this behaviour started, named or not.</summary>
    public void StopAllCoroutines() => EngineRuntime.Current.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (scaled by the time scale).</summary>
    public Sequence Invoke(Action action, float seconds) => StartCoroutine(DelayedCall(action, seconds));

    private static IEnumerator DelayedCall(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
