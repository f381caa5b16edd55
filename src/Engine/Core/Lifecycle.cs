using System.Collections.Concurrent;
using System.Reflection;

namespace Rickshaw.Engine.Core;

/// <summary>
/// Calls behaviours' lifecycle handlers at the right moments and keeps the list the frame
/// loop walks, sorted by <see cref="ExecutionOrderAttribute"/> (ties in creation order), so
/// FixedUpdate, Update, LateUpdate and each batch of Starts run in that order. Every handler
/// call is guarded: an exception is logged with the behaviour's name and the game goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly List<Behaviour> _behaviours = new();
    // The behaviours whose class has the handler, each sorted as _behaviours: a town of thousands of
    // collision listeners costs nothing per frame.
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private static readonly ConcurrentDictionary<Type, FrameHandlers> s_handlers = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly Queue<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private static readonly ConcurrentDictionary<Type, int> s_orders = new();
    private int _deferDepth;
    private bool _needsCompaction;

    public Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Behaviour> All => _behaviours;

    /// <summary>How many behaviours each frame pass walks (for benchmarks).</summary>
    public (int Update, int LateUpdate, int FixedUpdate) PassSizes => (_updaters.Count, _lateUpdaters.Count, _fixedUpdaters.Count);

    /// <summary>While deferred (a scene is being built), Awake waits until the whole scene exists.</summary>
    public void BeginDeferAwake() => _deferDepth++;

    public void EndDeferAwake()
    {
        if (--_deferDepth > 0) return;
        var pending = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var b in pending)
            if (b.IsAlive && !b.Awoken && b.gameObject.activeInHierarchy) Awaken(b);
    }

    /// <summary>The order value of a behaviour class: its <see cref="ExecutionOrderAttribute"/> (inherited), else 0.</summary>
    public static int OrderOf(Type type) =>
        s_orders.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);

    [Flags]
    private enum FrameHandlers { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    private static FrameHandlers HandlersOf(Type type) => s_handlers.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.Update)) ? FrameHandlers.Update : 0) |
        (Overrides(t, nameof(Behaviour.LateUpdate)) ? FrameHandlers.LateUpdate : 0) |
        (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FrameHandlers.FixedUpdate : 0));

    /// <summary>Whether the class or one between it and <see cref="Behaviour"/> overrides the handler.</summary>
    private static bool Overrides(Type type, string handler)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            if (t.GetMethod(handler, declared, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        return false;
    }

    public void Attach(Behaviour b)
    {
        b.ExecutionOrder = OrderOf(b.GetType());
        InsertInOrder(_behaviours, b);
        var handlers = HandlersOf(b.GetType());
        if (handlers.HasFlag(FrameHandlers.Update)) InsertInOrder(_updaters, b);
        if (handlers.HasFlag(FrameHandlers.LateUpdate)) InsertInOrder(_lateUpdaters, b);
        if (handlers.HasFlag(FrameHandlers.FixedUpdate)) InsertInOrder(_fixedUpdaters, b);
        if (_deferDepth > 0) { _pendingAwake.Add(b); return; }
        if (b.gameObject.activeInHierarchy) Awaken(b);
    }

    public void HierarchyChanged(Behaviour b, bool active)
    {
        if (!b.IsAlive) return;
        if (active)
        {
            if (!b.Awoken)
            {
                if (_deferDepth == 0) Awaken(b);
            }
            else if (b.enabled) Enable(b);
        }
        else
        {
            Disable(b);
            // An object that goes inactive ends the sequences of its behaviours.
            _runtime.Sequences.StopAll(b);
        }
    }

    public void SetEnabledState(Behaviour b, bool enabled)
    {
        if (enabled) Enable(b); else Disable(b);
    }

    /// <summary>After every behaviour of a lower or equal order, so equal orders keep creation order.</summary>
    private static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int order = b.ExecutionOrder;
        int n = list.Count;
        if (n == 0 || list[n - 1].ExecutionOrder <= order) { list.Add(b); return; }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].ExecutionOrder <= order) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
    }

    private void Awaken(Behaviour b)
    {
        b.Awoken = true;
        Guard(b, "Awake", static x => x.Awake());
        if (b.IsAlive && !b.DestroyRequested && b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started) _pendingStart.Enqueue(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>
    /// Start runs once, before the behaviour's first frame, also for behaviours enabled later.
    /// The behaviours waiting at one moment start in execution order; a Start that enables
    /// more behaviours gets them started in a following batch before the frame goes on.
    /// </summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            while (_pendingStart.Count > 0) _startBatch.Add(_pendingStart.Dequeue());
            // List.Sort is not stable; the queue already holds creation order, so sort by (order, position).
            if (_startBatch.Count > 1) StableSortByOrder(_startBatch);
            try
            {
                foreach (var b in _startBatch)
                {
                    if (b.Started || !b.isActiveAndEnabled) continue;
                    b.Started = true;
                    Guard(b, "Start", static x => x.Start());
                }
            }
            finally { _startBatch.Clear(); }
        }
    }

    private static void StableSortByOrder(List<Behaviour> list)
    {
        // Insertion sort: batches are small and mostly in order already.
        for (int i = 1; i < list.Count; i++)
        {
            var b = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].ExecutionOrder > b.ExecutionOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = b;
        }
    }

    public void Update() => ForEachRunning(_updaters, "Update", static b => b.Update());
    public void LateUpdate() => ForEachRunning(_lateUpdaters, "LateUpdate", static b => b.LateUpdate());
    public void FixedUpdate() => ForEachRunning(_fixedUpdaters, "FixedUpdate", static b => b.FixedUpdate());

    private void ForEachRunning(List<Behaviour> list, string what, Action<Behaviour> call)
    {
        // A snapshot, because handlers add and remove behaviours mid-frame; pooled, because this
        // runs several times a frame.
        int n = list.Count;
        var snapshot = SnapshotArrays<Behaviour>.Current.Rent(n);
        list.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = snapshot[i];
                if (b.Started && b.isActiveAndEnabled && !b.DestroyRequested) Guard(b, what, call);
            }
        }
        finally { Release(snapshot, n); }
    }

    /// <summary>Sends a message to every awake behaviour of one object (enabled or not).</summary>
    public void SendToObject<TArg>(GameObject target, string what, Action<Behaviour, TArg> call, TArg arg)
    {
        if (!target.IsAlive || !target.activeInHierarchy) return;
        // Trigger stays arrive every physics step, so the snapshot is pooled here too.
        var components = target.components;
        var snapshot = SnapshotArrays<Behaviour>.Current.Rent(components.Count);
        int n = 0;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.IsAlive) snapshot[n++] = b;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = snapshot[i];
                if (!b.Awoken || b.DestroyRequested) continue;
                try { call(b, arg); }
                catch (Exception e) { Report(b, what, e); }
            }
        }
        finally { Release(snapshot, n); }
    }

    /// <summary>Sends a message to every awake behaviour on an active object.</summary>
    public void Broadcast(string what, Action<Behaviour> call)
    {
        foreach (var b in _behaviours.ToArray())
            if (b.IsAlive && b.Awoken && b.gameObject.activeInHierarchy) Guard(b, what, call);
    }

    /// <summary>Runs the end-of-life handlers of a behaviour that is being destroyed.</summary>
    public void Retire(Behaviour b)
    {
        Disable(b);
        if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        _runtime.Sequences.StopAll(b);
        _runtime.Failures.Forget(b);
        _needsCompaction = true;
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        _behaviours.RemoveAll(static b => !b.IsAlive);
        _updaters.RemoveAll(static b => !b.IsAlive);
        _lateUpdaters.RemoveAll(static b => !b.IsAlive);
        _fixedUpdaters.RemoveAll(static b => !b.IsAlive);
        _pendingAwake.RemoveAll(b => !b.IsAlive);
        _needsCompaction = false;
    }

    private void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Report(b, what, e); }
    }

    // A handler that throws every frame is logged in full once, then counted.
    private void Report(Behaviour b, string what, Exception e) =>
        _runtime.Failures.Report(b, $"Engine: {b.GetType().Name}.{what} on '{b.gameObject.name}'", e);

    private static void Release(Behaviour[] snapshot, int used) => SnapshotArrays<Behaviour>.Current.Return(snapshot, used);
}
