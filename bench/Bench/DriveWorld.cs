using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Cargo;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Bench;

/// <summary>
/// The game's town with the player's rickshaw and four loose boxes on its bed, in a headless engine
/// on a manual clock, driven by a script along the town's longest road route and back, for benchmarks.
/// </summary>
public sealed class DriveWorld : IDisposable
{
    public static readonly HandlingStats Stats = new(45, 32, 40);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
    public ManualClock Clock { get; } = new();
    public EngineRuntime Runtime { get; }
    public DrivingKit Kit { get; private set; } = null!;
    public Vector3 Start { get; private set; }
    public Quaternion StartRotation { get; private set; }
    private readonly Script _script = new();

    /// <summary>A driver that follows lane points: steers at the next one, eases off for bends, and is put back on the road if stuck or tipped.</summary>
    private sealed class Script : IDriveInputSource
    {
        public List<Vector3> Points = new();
        public RickshawVehicle? Car;
        public int Next = 1;
        public int Resets;
        private float _stuck;

        public DriveInput Read()
        {
            if (Car is null || Points.Count < 2) return DriveInput.None;
            var p = Car.transform.position;
            while (Vector3.Distance(p with { Y = 0 }, Points[Next] with { Y = 0 }) < 7f)
            {
                Next++;
                if (Next >= Points.Count) { Points.Reverse(); Next = 1; }
            }
            var nose = Car.transform.forward;
            float degrees = Bearing(nose, Points[Next] - p);
            // Slow for the sharpest bend within the next 30 m, as a careful driver would.
            float bend = 0;
            for (int i = Next; i < Math.Min(Points.Count, Next + 8); i++) bend = MathF.Max(bend, MathF.Abs(Bearing(nose, Points[i] - p)));
            float target = bend > 50 ? 4.5f : bend > 25 ? 7f : bend > 12 ? 11f : 17f;
            float steer = Math.Clamp(degrees / 25f, -1f, 1f);
            float throttle = Car.speed < target ? 1f : 0f;
            float brake = Car.speed > target + 1.5f ? 0.7f : 0f;
            return new DriveInput(steer, throttle, brake, false, false, false);
        }

        /// <summary>Degrees from the nose to a direction on the ground, positive to the right.</summary>
        private static float Bearing(Vector3 nose, Vector3 to) =>
            MathF.Atan2(nose.X * to.Z - nose.Z * to.X, nose.X * to.X + nose.Z * to.Z) * 180f / MathF.PI;

        /// <summary>Stuck against something or tipped for a while: back onto the route, facing along it.</summary>
        public void Watch(float dt)
        {
            if (Car is null) return;
            _stuck = Car.isTipped || MathF.Abs(Car.speed) < 1.5f ? _stuck + dt : 0f;
            if (_stuck < 3f) return;
            _stuck = 0;
            Resets++;
            var from = Points[Math.Max(0, Next - 1)];
            var body = Car.body!;
            body.position = from + new Vector3(0, 0.1f, 0);
            var d = Points[Next] - from;
            body.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.X, -d.Z));
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Times the rickshaw was put back on the road.</summary>
    public int Resets => _script.Resets;

    public DriveWorld(bool withScreenParts, int driveSide = 0)
    {
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock, DataFolder = _folder, GameFolderName = GameBoot.DataFolderName, Platform = new HeadlessPlatform(), RandomSeed = 1,
            Scenes = new SceneCatalog().Add("drive", 0, () => Build(withScreenParts)),
        });
        Runtime.Prefs.SetInt(Rickshaw.Vehicle.Controls.OnScreenControls.DriveSideKey, driveSide);
        Runtime.Scenes.LoadImmediately(0);
    }

    private void Build(bool withScreenParts)
    {
        var town = TownAssets.Town;
        TownObjects.Create(town.Geometry);
        var place = town.Map.Places.FirstOrDefault(p => p.Kind == "start") ?? town.Map.Places.First();
        var roads = town.Map.Roads;
        var from = roads.NearestNode(place.Position);
        var route = roads.Nodes.Select(n => roads.FindRoute(from, n)).Where(r => r is not null).MaxBy(r => r!.Length)!;
        _script.Points = route.LanePoints(4f).ToList();
        var a = _script.Points[0];
        var b = _script.Points[1];
        Start = a + new Vector3(0, 0.05f, 0);
        StartRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-(b - a).X, -(b - a).Z));
        Kit = DrivingKit.Build(RickshawProfiles.Standard(Stats), Start, StartRotation,
            new DrivingKitOptions { OnScreenControls = withScreenParts, Sounds = withScreenParts });
        Kit.Input.AddSource(_script);
        _script.Car = Kit.Vehicle;
    }

    /// <summary>Loads the cargo once the rickshaw stands in the world (after the first frame).</summary>
    public List<Rickshaw.Engine.Simulation.Rigidbody> LoadCargo() =>
        Kit.Bed.Load(CargoKind.Box, 4).Select(p => p.GetComponent<Rickshaw.Engine.Simulation.Rigidbody>()!).ToList();

    /// <summary>One 60 Hz frame (one physics step) of the scripted drive; puts the rickshaw back on the road when it is stuck or tipped.</summary>
    public void Frame()
    {
        Clock.Advance(1.0 / 60.0);
        Runtime.RunFrame();
        _script.Watch(1f / 60f);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
