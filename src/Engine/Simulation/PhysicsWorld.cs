using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Rickshaw.Engine.Core;
using Logger = Rickshaw.Engine.Logging.Logger;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// The rigid-body world of one runtime, on Jitter2. <see cref="EngineRuntime"/> calls
/// <see cref="Step"/> once per fixed step, after FixedUpdate. A step:
/// <list type="number">
/// <item>builds bodies for colliders and Rigidbodies that appeared or changed;</item>
/// <item>follows transforms that game code moved (static, kinematic and dynamic bodies alike;
///   static bodies are told of a move by their transform, so a town of still geometry costs
///   nothing per step);</item>
/// <item>applies scripted moves and the forces collected since the last step;</item>
/// <item>simulates (on several threads once there are enough contacts to share out);</item>
/// <item>writes moved bodies' world poses back to their transforms, keeping the previous pose;</item>
/// <item>finds trigger overlaps and new contacts, then delivers OnTrigger* / OnCollisionEnter.</item>
/// </list>
/// Bodies sleep when at rest (deactivation stays on: with it off every static body counts as
/// active and a step costs many times more). The broadphase keeps no pairs of two static shapes
/// (<see cref="BroadPhasePairs"/>) and its pair set is kept to the size its pairs need
/// (<see cref="PairSetSizer"/>): Jitter's overlap pass reads every slot of it each step.
/// <para>
/// What a step runs for every moving body (and the transform write-back it ends in) is marked
/// AggressiveOptimization, so the JIT compiles it fully on first use instead of running it from the
/// ahead-of-time image: that code ran two to three times slower, and in a headless mission
/// (minutes of play in a fraction of a second) the runtime had seldom replaced it before the end.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly List<PhysicsBody> _rigidBodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyRigidbodies = new();
    private readonly List<PhysicsBody> _rebuilds = new();
    // What a structural update works through, copied out because building may queue more; reused so a
    // checkpoint shown or passed makes no garbage.
    private readonly List<Rigidbody> _rigidbodyBatch = new();
    private readonly List<Collider> _colliderBatch = new();
    private readonly List<PhysicsBody> _rebuildBatch = new();
    private readonly List<Collider> _childColliders = new();
    private readonly List<RigidBodyShape> _shapeScratch = new(PhysicsBody.SmallBatch + 1);
    private readonly SpareStaticBodies _spareStatic = new();
    private readonly SpareShapes _spareShapes = new();
    private readonly List<PhysicsBody> _movedStatic = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly TriggerTracker _triggerTracker = new();
    private readonly CollisionTracker _collisions;
    private readonly PhysicsMessages _messages = new();
    private readonly PhysicsQueries _queries;
    private readonly PairSetSizer _pairSet;
    private readonly JointSet _joints = new();
    private readonly List<Jitter2.Dynamics.Constraints.Constraint> _constraintScratch = new();
    private bool _disposed;

    /// <summary>Made by the runtime; game code uses <see cref="EngineRuntime.Physics"/>.</summary>
    public PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        StepCodeWarmer.Start(runtime.Log);
        _world = new World { BroadPhaseFilter = new ContactFilter(), AllowDeactivation = true };
        if (runtime.Deterministic)
        {
            // Jitter's ids come from one counter for the whole process, so another world made meanwhile (a test
            // running beside this one, a warm-up) shifts them, and with them the order its pair set hands out
            // contacts in: the repeatable solver sorts them by creation order instead. Threaded steps also
            // meet contacts in whatever order the workers finish.
            _world.SolveMode = SolveMode.Deterministic;
            MultiThreadThreshold = int.MaxValue;
        }
        BroadPhasePairs.Use(_world);
        ContactPoolWarmer.Warm(_world);
        _pairSet = new PairSetSizer(_world.DynamicTree, runtime.Log);
        _collisions = new CollisionTracker(this);
        _queries = new PhysicsQueries(this);
    }

    internal World Jitter => _world;
    internal SpareShapes SpareShapes => _spareShapes;
    internal Logger Log => _runtime.Log;

    /// <summary>Acceleration of gravity in m/s², world axes; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>
    /// From this many active contacts (in the previous step) on, a step runs on Jitter's worker
    /// threads; below it one thread is faster. Measured on the development machine, µs per step
    /// single / threaded: one body on a box floor 75 / 106, 13 boxes 81 / 105, 21 boxes 101 / 91;
    /// on an 80k-triangle terrain one body (7 contacts) 63 / 54, 6 bodies (29) 139 / 87,
    /// 21 bodies (95) 419 / 243.
    /// </summary>
    public int MultiThreadThreshold { get; set; } = 16;

    /// <summary>Bodies in the world, static ones included.</summary>
    public int BodyCount => _staticBodies.Count + _rigidBodies.Count;
    /// <summary>Bodies that are awake (static bodies never are).</summary>
    public int AwakeBodyCount => _world.RigidBodies.ActiveCount;
    /// <summary>The broadphase's candidate-pair set: slots it has and pairs in it (what every step's overlap pass reads).</summary>
    public (int Slots, int Pairs) PairSetInfo => _world.DynamicTree.HashSetInfo;
    /// <summary>Constraints in the solver (each joint makes one or a few).</summary>
    public int ConstraintCount => _world.RawData.Constraints.Length + _world.RawData.SmallConstraints.Length;
    /// <summary>Joint components in the world, made or waiting for their bodies.</summary>
    public int JointCount => _joints.Count;
    /// <summary>Trigger overlaps found in the last step.</summary>
    public int TriggerOverlapCount => _triggerTracker.OverlapCount;
    /// <summary>Physics steps taken since start (including ones with nothing to simulate).</summary>
    public long StepCount { get; private set; }
    /// <summary>Steps that actually ran the solver: without a Rigidbody in the world nothing can move or touch, so the step is skipped.</summary>
    public long SimulatedStepCount { get; private set; }

    // ---- stepping --------------------------------------------------------------------------

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds of game time and delivers its messages.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0) || !float.IsFinite(dt)) return;
        SyncTransforms();
        if (_rigidBodies.Count == 0)
        {
            // Static geometry alone never moves, touches (contacts need a dynamic body) or
            // triggers (one side needs a Rigidbody): skip the solver's empty step, most of a
            // menu scene's frame otherwise.
            StepCount++;
            return;
        }
        Simulate(dt);
        _messages.Dispatch(_runtime.Lifecycle);
    }

    /// <summary>The step proper, for a world with moving bodies: forces in, solve, poses out, overlaps and contacts found.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Simulate(float dt)
    {
        // Indexed loops: nothing before the messages' delivery adds or removes bodies.
        for (int i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].PrepareStep(dt);

        // Contacts from the last step measure the work; threads only pay off for plenty of it.
        bool threaded = _world.RawData.ActiveContacts.Length >= MultiThreadThreshold;
        _world.Step(dt, threaded);
        if (_joints.Count > 0) _joints.AfterStep(_world, dt);
        _pairSet.Fit();
        StepCount++;
        SimulatedStepCount++;

        for (int i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].FinishStep();
        _triggerTracker.Update(_triggers, _rigidBodies, _world.DynamicTree, _messages);
        _collisions.Flush(_world, _messages);
    }

    /// <summary>Moves bodies to where game code put their transforms (done before every step).</summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        ApplyPendingChanges();
        // Indexed loops: nothing here may add or remove bodies (re-parented colliders are only queued).
        if (_movedStatic.Count > 0) _triggerTracker.TriggersChanged(); // a static trigger may be among them
        for (int i = 0; i < _movedStatic.Count; i++)
        {
            var body = _movedStatic[i];
            body.FollowQueued = false;
            if (body.ListIndex >= 0) body.FollowTransforms();
        }
        _movedStatic.Clear();
        for (int i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].FollowTransforms();
        ApplyPendingChanges();
        if (_joints.Count > 0) _joints.Bind(_world, Log);
    }

    /// <summary>
    /// Puts <paramref name="lead"/> at a new pose and carries every body joined to it along by the same move
    /// (a tractor put back on the track arrives with its car behind it). Velocities are cleared unless kept.
    /// </summary>
    public void TeleportWithJoints(Rigidbody lead, Vector3 position, Quaternion rotation, bool keepVelocity = false)
    {
        MainThread.Ensure("Joint teleport");
        if (_disposed || !lead.IsAlive) return;
        _joints.Carry(lead, position, Quaternion.Normalize(rotation), keepVelocity);
    }

    internal void JointAdded(Joint joint)
    {
        MainThread.Ensure("Joint change");
        if (!_disposed) _joints.Add(joint);
    }

    internal void JointChanged(Joint joint)
    {
        MainThread.Ensure("Joint change");
        if (_disposed) return;
        JointSet.Drop(_world, joint); // made again, with the new settings, at the next sync
        _joints.MarkDirty();
    }

    internal void JointRemoved(Joint joint)
    {
        if (!_disposed) _joints.Remove(_world, joint);
    }

    /// <summary>A transform carrying static geometry (or one of its ancestors) moved: its bodies follow at the next sync.</summary>
    internal void TransformMoved(Transform t)
    {
        if (_disposed) return;
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Body: { IsStatic: true, FollowQueued: false } body }) continue;
            body.FollowQueued = true;
            _movedStatic.Add(body);
        }
    }

    // ---- queries -----------------------------------------------------------------------

    /// <inheritdoc cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, bool)"/>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        if (_disposed) return false;
        ApplyPendingChanges();
        return _queries.Raycast(origin, direction, out hit, maxDistance, hitTriggers, ignore);
    }

    /// <summary>Casts every ray of <paramref name="batch"/> (see <see cref="RayBatch"/>); bodies are where the last step left them.</summary>
    public void Raycast(RayBatch batch, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (_disposed) { for (int i = 0; i < batch.Count; i++) batch.SetAnswer(i, false, default); return; }
        ApplyPendingChanges();
        _queries.Raycast(batch, hitTriggers, ignore);
    }

    /// <inheritdoc cref="Physics.AnyColliderBoundsIn"/>
    public bool AnyColliderBoundsIn(Vector3 min, Vector3 max, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        if (_disposed) return false;
        ApplyPendingChanges();
        return _queries.AnyColliderBoundsIn(min, max, hitTriggers, ignore);
    }

    /// <inheritdoc cref="Physics.SphereCast(Vector3, float, Vector3, out RaycastHit, float, bool)"/>
    /// <param name="hitDynamic">false sweeps past bodies the solver moves (loose cargo), meeting only static and kinematic colliders.</param>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, bool hitTriggers = false, Rigidbody? ignore = null, bool hitDynamic = true)
    {
        hit = default;
        if (_disposed) return false;
        ApplyPendingChanges();
        return _queries.SphereCast(origin, radius, direction, out hit, maxDistance, hitTriggers, ignore, hitDynamic);
    }

    /// <inheritdoc cref="Physics.OverlapSphere(Vector3, float, bool)"/>
    public Collider[] OverlapSphere(Vector3 center, float radius, bool hitTriggers = false)
    {
        if (_disposed) return [];
        ApplyPendingChanges();
        return _queries.OverlapSphere(center, radius, hitTriggers);
    }

    // ---- registration (called by the components) -----------------------------------------

    internal void ColliderChanged(Collider c)
    {
        MainThread.Ensure("Collider change");
        if (_disposed) return;
        if (!c.WantsBody) { Unbind(c); return; }
        if (c.Dirty) return;
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    internal void ColliderRemoved(Collider c)
    {
        if (_disposed) return;
        Unbind(c);
    }

    internal void RigidbodyChanged(Rigidbody rb)
    {
        MainThread.Ensure("Rigidbody change");
        if (_disposed) return;
        if (!rb.WantsBody) { RemoveRigidbody(rb); return; }
        if (rb.Body is null && !_dirtyRigidbodies.Contains(rb)) _dirtyRigidbodies.Add(rb);
    }

    internal void RigidbodyRemoved(Rigidbody rb)
    {
        if (_disposed) return;
        _dirtyRigidbodies.Remove(rb);
        RemoveRigidbody(rb);
    }

    internal void RequestRebuild(PhysicsBody body)
    {
        if (!body.NeedsRebuild) { body.NeedsRebuild = true; _rebuilds.Add(body); }
    }

    /// <summary>The nearest Rigidbody in the world on the collider's object or an ancestor.</summary>
    internal Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsAlive: true } rb && (rb.Body is not null || _dirtyRigidbodies.Contains(rb))) return rb;
        }
        return null;
    }

    internal Collider? ColliderOfShape(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

    internal void RememberShapes(Collider c)
    {
        foreach (var s in c.Shapes) _shapeOwners[s.ShapeId] = c;
        if (c.isTrigger && c.Shapes.Count > 0 && !_triggers.Contains(c))
        {
            _triggers.Add(c);
            _triggerTracker.TriggersChanged();
        }
    }

    internal void ForgetShapes(Collider c)
    {
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        if (_triggers.Remove(c)) _triggerTracker.TriggersChanged();
    }

    // ---- structure -------------------------------------------------------------------------

    /// <summary>Creates, moves between bodies and rebuilds whatever changed since the last call.</summary>
    internal void ApplyPendingChanges()
    {
        if (_dirtyRigidbodies.Count == 0 && _dirtyColliders.Count == 0 && _rebuilds.Count == 0) return;

        // Bodies first, so that colliders find the Rigidbody they belong to.
        _rigidbodyBatch.Clear();
        _rigidbodyBatch.AddRange(_dirtyRigidbodies);
        foreach (var rb in _rigidbodyBatch)
        {
            if (!rb.WantsBody || rb.Body is not null) continue;
            if (HasBuiltRigidbody(rb.gameObject, except: rb))
            {
                Log.Error($"Physics: '{rb.gameObject.name}' already has a Rigidbody; the extra one is ignored.");
                continue;
            }
            var body = AddBody(rb, rb.transform);
            rb.Body = body;
            _joints.MarkDirty(); // a joint may have waited for this body
            body.ApplySettings();
            var (v, w) = rb.TakePendingVelocity();
            if (!rb.isKinematic) { body.Jitter.Velocity = v; body.Jitter.AngularVelocity = w; }
            _collisions.Watch(body);
            RequestRebuild(body);
            _childColliders.Clear();
            rb.gameObject.GetComponentsInChildren(_childColliders);
            foreach (var c in _childColliders) ColliderChanged(c);
            _childColliders.Clear();
        }
        _rigidbodyBatch.Clear();
        _dirtyRigidbodies.Clear();

        _colliderBatch.Clear();
        _colliderBatch.AddRange(_dirtyColliders);
        _dirtyColliders.Clear();
        foreach (var c in _colliderBatch)
        {
            c.Dirty = false;
            if (!c.WantsBody) { Unbind(c); continue; }
            var owner = FindOwner(c);
            if (c.Body is { } current && ReferenceEquals(current.Owner, owner) && (owner is not null || ReferenceEquals(current.Anchor, c.transform)))
            {
                RequestRebuild(current);
                continue;
            }
            Unbind(c);
            var target = owner?.Body ?? AddBody(null, c.transform);
            c.Body = target;
            target.Colliders.Add(c);
            RequestRebuild(target);
        }
        _colliderBatch.Clear();

        _rebuildBatch.Clear();
        _rebuildBatch.AddRange(_rebuilds);
        _rebuilds.Clear();
        foreach (var body in _rebuildBatch)
            if (body.NeedsRebuild && body.ListIndex >= 0) body.Rebuild();
        _rebuildBatch.Clear();
    }

    private static bool HasBuiltRigidbody(GameObject o, Rigidbody except)
    {
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody { IsAlive: true } other && other != except && other.Body is not null) return true;
        return false;
    }

    private PhysicsBody AddBody(Rigidbody? owner, Transform anchor)
    {
        if (owner is null && _spareStatic.TryTake(anchor) is { } spare)
        {
            anchor.WatchedByPhysics = true;
            spare.ListIndex = _staticBodies.Count;
            _staticBodies.Add(spare);
            return spare;
        }
        var jitter = _world.CreateRigidBody();
        if (owner is null)
        {
            jitter.MotionType = MotionType.Static;
            anchor.WatchedByPhysics = true;
        }
        else BodyContactCapacity.Reserve(jitter, Log);
        var body = new PhysicsBody(this, jitter, owner, anchor);
        var list = owner is null ? _staticBodies : _rigidBodies;
        body.ListIndex = list.Count;
        list.Add(body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        var list = body.IsStatic ? _staticBodies : _rigidBodies;
        int i = body.ListIndex;
        if (i < 0) return;
        var last = list[^1];
        list[i] = last;
        last.ListIndex = i;
        list.RemoveAt(list.Count - 1);
        body.ListIndex = -1;
        body.NeedsRebuild = false;
        if (_joints.Count > 0) _joints.BodyLeaving(_world, body.Jitter);
        DropConstraints(body.Jitter);
        // A static body small enough to empty cheaply waits, shapeless, for the next static collider
        // (a mission's next checkpoint): Jitter makes a new body with several objects of its own.
        if (!_spareStatic.TryKeep(body, _shapeScratch)) _world.Remove(body.Jitter);
    }

    /// <summary>Whatever constraint is still on a body that leaves: a body kept spare must come back with none.</summary>
    private void DropConstraints(RigidBody jitter)
    {
        if (jitter.Constraints.Count == 0) return;
        _constraintScratch.Clear();
        foreach (var c in jitter.Constraints) _constraintScratch.Add(c);
        foreach (var c in _constraintScratch) if (c.IsValid) _world.Remove(c);
        _constraintScratch.Clear();
    }

    /// <summary>Takes a collider out of its body (a static collider's body goes with it).</summary>
    private void Unbind(Collider c)
    {
        if (c.Dirty) { c.Dirty = false; _dirtyColliders.Remove(c); }
        var body = c.Body;
        if (body is null) return;
        ForgetShapes(c);
        _collisions.Forget(c);
        _triggerTracker.Forget(c);
        if (!body.IsStatic && body.ListIndex >= 0)
        {
            // Out of rays and contacts at once; the body's mass is redone at the next rebuild.
            _shapeScratch.Clear();
            foreach (var s in c.Shapes)
                if (ReferenceEquals(s.RigidBody, body.Jitter)) _shapeScratch.Add(s);
            PhysicsBody.RemoveShapes(body.Jitter, _shapeScratch);
            _shapeScratch.Clear();
        }
        body.Colliders.Remove(c);
        if (body.IsStatic) RemoveBody(body);
        else RequestRebuild(body);
        // Out of every body and tracker now: its shapes may serve another collider.
        foreach (var s in c.Shapes) _spareShapes.Return(s);
        c.Shapes.Clear();
        c.Body = null;
    }

    private void RemoveRigidbody(Rigidbody rb)
    {
        rb.ClearPendingForces();
        rb.MoveTargetPosition = null;
        rb.MoveTargetRotation = null;
        var body = rb.Body;
        if (body is null) return;
        foreach (var c in body.Colliders.ToArray())
        {
            ForgetShapes(c);
            _collisions.Forget(c);
            _triggerTracker.Forget(c);
            c.Shapes.Clear();
            c.Body = null;
            ColliderChanged(c); // may stay in the world as static geometry
        }
        body.Colliders.Clear();
        RemoveBody(body);
        rb.Body = null;
    }

    /// <summary>Detaches every collider and body and stops stepping; done by the runtime's Dispose.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _messages.Clear();
        _triggerTracker.Clear();
        _collisions.Clear();
        _joints.Clear();
        foreach (var body in _staticBodies.Concat(_rigidBodies))
        {
            foreach (var c in body.Colliders) { c.Body = null; c.Shapes.Clear(); }
            if (body.Owner is { } rb) rb.Body = null;
        }
        _staticBodies.Clear();
        _rigidBodies.Clear();
        _spareStatic.Clear();
        _spareShapes.Clear();
        _world.Dispose();
    }
}
