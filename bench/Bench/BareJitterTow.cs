using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle.Dynamics;
using World = Jitter2.World;

namespace Rickshaw.Bench;

/// <summary>
/// The towing benchmark's baseline: the same ground triangles, a tractor-shaped and a car-shaped compound and the same
/// rope (a distance limit between the same anchors) in a bare Jitter2 world, stepped directly from the engine
/// world's states, with each vehicle's wheel rays cast straight into Jitter's tree.
/// </summary>
public sealed class BareJitterTow : IDisposable
{
    private readonly World _world = new() { AllowDeactivation = true };
    private readonly (RigidBody Body, VehicleProfile Profile, DynamicTree.RayCastFilterPre NotSelf)[] _vehicles;
    private readonly DynamicTree.RayCastFilterPost _any = static _ => true;
    private readonly PairSetSizer _pairSet;
    private DistanceLimit? _rope;

    public BareJitterTow(VehicleProfile tractor, VehicleProfile car)
    {
        // The engine's broadphase settings, so both worlds keep the same candidate pairs.
        BroadPhasePairs.Use(_world);
        _pairSet = new PairSetSizer(_world.DynamicTree);
        var ground = TowWorld.Ground.Value;
        var mesh = TriangleMesh.Create<Vector3>(ground.Vertices, ground.Indices, ignoreDegenerated: true);
        var shapes = new List<RigidBodyShape>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
        var groundBody = _world.CreateRigidBody();
        groundBody.MotionType = MotionType.Static;
        groundBody.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < 600 && _world.DynamicTree.Proxies.ActiveCount > 0; i++) _world.Step(1f / 60f, multiThread: false);
        var tractorBody = Compound(tractor);
        var carBody = Compound(car);
        // Each vehicle's filter made once, as the engine keeps its own: a lambda per ray would make the baseline pay for garbage.
        _vehicles =
        [
            (tractorBody, tractor, proxy => proxy is not RigidBodyShape s || s.RigidBody != tractorBody),
            (carBody, car, proxy => proxy is not RigidBodyShape s || s.RigidBody != carBody),
        ];
    }

    private RigidBody Compound(VehicleProfile profile)
    {
        var body = _world.CreateRigidBody();
        var com = profile.ResolvedCenterOfMass;
        foreach (var (center, size) in VehicleBodyBuilder.Boxes(profile))
            body.AddShape(new TransformedShape(new BoxShape(size), center - com));
        body.SetMassInertia(profile.Mass);
        body.DeactivationTime = TimeSpan.FromDays(10000);
        return body;
    }

    /// <summary>Takes both vehicles' states; the first call also makes the rope between the given world anchors (car's tow point, tractor's hitch).</summary>
    public void Mirror(in BodyState tractor, in BodyState car, Vector3 towPoint, Vector3 hitch, float length)
    {
        Copy(tractor, _vehicles[0].Body);
        Copy(car, _vehicles[1].Body);
        if (_rope is not null) return;
        float now = Vector3.Distance(towPoint, hitch);
        _rope = _world.CreateConstraint<DistanceLimit>(_vehicles[1].Body, _vehicles[0].Body);
        _rope.Initialize(towPoint, hitch, new LinearLimit(-now, length - now));
    }

    private static void Copy(in BodyState from, RigidBody to)
    {
        ref var data = ref to.Data;
        data.Position = from.Center;
        data.Orientation = from.Rotation;
        data.Velocity = from.Velocity;
        data.AngularVelocity = from.AngularVelocity;
    }

    public void Step(float dt)
    {
        _world.Step(dt, multiThread: false);
        _pairSet.Fit();
    }

    /// <summary>Every wheel ray of both vehicles, cast straight into the tree; hits counted.</summary>
    public int CastWheels()
    {
        int hits = 0;
        foreach (var (body, profile, notSelf) in _vehicles)
        {
            var rotation = (Quaternion)body.Orientation;
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var com = profile.ResolvedCenterOfMass;
            for (int i = 0; i < profile.Wheels.Count; i++)
            {
                var top = (Vector3)body.Position + Vector3.Transform(profile.Wheels[i].Position - com, rotation) + up * (profile.SuspensionTravel * 0.5f);
                if (_world.DynamicTree.RayCast(top, -up, profile.SuspensionTravel + profile.RadiusOf(i), notSelf, _any, out _, out _, out _)) hits++;
            }
        }
        return hits;
    }

    private readonly List<IDynamicTreeProxy> _near = new(256);
    private readonly List<IDynamicTreeProxy> _nearKept = new(256);
    private readonly Vector3[] _tops = new Vector3[VehicleProfile.MaxWheels];

    /// <summary>
    /// The same wheel rays cast the way the engine casts a vehicle's rays: one box query of the tree over all four
    /// rays, then each ray against the candidates its segment's bounds touch, nearest hit kept. The stricter
    /// baseline: it shares out the tree walk as the engine does, so the engine's lead on rays does not hide its wrapper.
    /// </summary>
    public int CastWheelsBatched()
    {
        int hits = 0;
        foreach (var (body, profile, notSelf) in _vehicles)
        {
            var rotation = (Quaternion)body.Orientation;
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var com = profile.ResolvedCenterOfMass;
            int n = profile.Wheels.Count;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < n; i++)
            {
                _tops[i] = (Vector3)body.Position + Vector3.Transform(profile.Wheels[i].Position - com, rotation) + up * (profile.SuspensionTravel * 0.5f);
                var end = _tops[i] - up * (profile.SuspensionTravel + profile.RadiusOf(i));
                min = Vector3.Min(min, Vector3.Min(_tops[i], end));
                max = Vector3.Max(max, Vector3.Max(_tops[i], end));
            }
            _near.Clear();
            _world.DynamicTree.Query(_near, new JBoundingBox(min, max));
            _nearKept.Clear();
            foreach (var proxy in _near) if (proxy is IRayCastable && notSelf(proxy)) _nearKept.Add(proxy);
            for (int i = 0; i < n; i++)
            {
                var end = _tops[i] - up * (profile.SuspensionTravel + profile.RadiusOf(i));
                var segment = new JBoundingBox(Vector3.Min(_tops[i], end), Vector3.Max(_tops[i], end));
                float best = profile.SuspensionTravel + profile.RadiusOf(i);
                bool hit = false;
                foreach (var proxy in _nearKept)
                {
                    if (JBoundingBox.Disjoint(segment, proxy.WorldBoundingBox)) continue;
                    if (((IRayCastable)proxy).RayCast(_tops[i], -up, out _, out float lambda) && lambda < best) { best = lambda; hit = true; }
                }
                if (hit) hits++;
            }
        }
        return hits;
    }

    public void Dispose() => _world.Dispose();
}
