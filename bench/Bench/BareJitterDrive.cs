using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Town.Build;
using Rickshaw.Vehicle.Dynamics;
using World = Jitter2.World;

namespace Rickshaw.Bench;

/// <summary>
/// The same bodies as <see cref="DriveWorld"/> in a bare Jitter2 world, stepped directly: the
/// town's triangles, boxes and water zones, a rickshaw-shaped compound and the cargo pieces (boxes
/// of each piece's size and mass). Before each step the moving bodies take the engine world's poses
/// and velocities, so both worlds solve the same contacts: the baseline for what the engine and
/// the vehicle code add to a step.
/// </summary>
public sealed class BareJitterDrive : IDisposable
{
    private readonly World _world = new() { AllowDeactivation = true, BroadPhaseFilter = new NoWaterContacts() };
    private readonly RigidBody _car;
    private readonly List<RigidBody> _boxes = new();
    private readonly VehicleProfile _profile;
    private readonly DynamicTree.RayCastFilterPre _notCar;
    private readonly DynamicTree.RayCastFilterPost _any = static _ => true;
    private readonly PairSetSizer _pairSet;

    /// <summary>The water zones are in the world, as in the engine, but take part in no contact.</summary>
    private sealed class WaterShape(JVector size) : BoxShape(size);

    private sealed class NoWaterContacts : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is not WaterShape && b is not WaterShape;
    }

    /// <param name="pieces">Each cargo piece's box size and mass, in the order <see cref="Mirror"/> is given their states.</param>
    public BareJitterDrive(TownGeometry town, VehicleProfile profile, IReadOnlyList<(Vector3 Size, float Mass)> pieces)
    {
        _profile = profile;
        // The engine's broadphase settings, so both worlds keep the same candidate pairs.
        BroadPhasePairs.Use(_world);
        _pairSet = new PairSetSizer(_world.DynamicTree);
        _notCar = proxy => proxy is not RigidBodyShape s || s.RigidBody != _car;
        foreach (var surface in town.Surfaces)
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            var mesh = TriangleMesh.Create<Vector3>(surface.Vertices, surface.Indices, ignoreDegenerated: true);
            var shapes = new List<RigidBodyShape>();
            for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        foreach (var (list, water) in new[] { (town.Boxes, false), (town.WaterZones, true) })
            foreach (var box in list)
            {
                var body = _world.CreateRigidBody();
                body.MotionType = MotionType.Static;
                body.AddShape(water ? new WaterShape(box.Size) : new BoxShape(box.Size));
                body.Orientation = box.Rotation;
                body.Position = box.Center;
            }

        SettleStatics();

        _car = _world.CreateRigidBody();
        var com = profile.ResolvedCenterOfMass;
        foreach (var (center, size) in VehicleBodyBuilder.Boxes(profile))
            _car.AddShape(new TransformedShape(new BoxShape(size), center - com));
        _car.SetMassInertia(profile.Mass);
        _car.DeactivationTime = TimeSpan.FromDays(10000);
        

        foreach (var (size, mass) in pieces)
        {
            var box = _world.CreateRigidBody();
            box.AddShape(new BoxShape(size));
            box.SetMassInertia(mass);
            _boxes.Add(box);
        }
    }

    /// <summary>Box size and mass of each piece (its box collider's size), for the constructor.</summary>
    public static (Vector3 Size, float Mass)[] PiecesOf(IEnumerable<Rigidbody> cargo) =>
        cargo.Select(rb => (rb.GetComponent<BoxCollider>()?.size ?? Vector3.One, rb.mass)).ToArray();

    /// <summary>
    /// Steps the world of static shapes until Jitter has put them all to sleep, as the engine's world
    /// has long done by the time a drive is measured. A new Jitter body starts awake, and the town's
    /// single boxes stay so for the first second: 60 steps of about 60 µs each (all 5,600 proxies'
    /// bounds redone), which the bare step's mean used to carry.
    /// </summary>
    private void SettleStatics()
    {
        for (int i = 0; i < 600 && _world.DynamicTree.Proxies.ActiveCount > 0; i++) _world.Step(1f / 60f, multiThread: false);
    }

    /// <summary>
    /// Takes the engine world's state of the rickshaw and the cargo. Written straight into the
    /// bodies' data: setting Position would also reinsert their shapes in the tree and drop their
    /// contacts, work the engine's step does not do.
    /// </summary>
    public void Mirror(in BodyState car, ReadOnlySpan<BodyState> cargo)
    {
        Copy(car, _car);
        for (int i = 0; i < _boxes.Count && i < cargo.Length; i++) Copy(cargo[i], _boxes[i]);
    }

    private static void Copy(in BodyState from, RigidBody to)
    {
        ref var data = ref to.Data;
        data.Position = from.Center;
        data.Orientation = from.Rotation;
        data.Velocity = from.Velocity;
        data.AngularVelocity = from.AngularVelocity;
    }

    /// <summary>The three wheel rays the vehicle casts each step, cast straight into Jitter's tree; hits counted.</summary>
    public int CastWheels()
    {
        var rotation = (Quaternion)_car.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var com = _profile.ResolvedCenterOfMass;
        int hits = 0;
        foreach (var w in _profile.Wheels)
        {
            var top = (Vector3)_car.Position + Vector3.Transform(w.Position - com, rotation) + up * (RickshawVehicle.SuspensionTravel * 0.5f);
            if (_world.DynamicTree.RayCast(top, -up, RickshawVehicle.SuspensionTravel + _profile.WheelRadius, _notCar, _any, out _, out _, out _)) hits++;
        }
        return hits;
    }

    /// <summary>One step, threaded when there are many contacts, by the engine's rule.</summary>
    public void Step(float dt, int multiThreadThreshold)
    {
        _world.Step(dt, _world.RawData.ActiveContacts.Length >= multiThreadThreshold);
        _pairSet.Fit();
    }

    /// <summary>Candidate pairs in the broadphase, to set beside the engine world's.</summary>
    public int PairCount => _world.DynamicTree.HashSetInfo.Count;

    public void Dispose() => _world.Dispose();
}
