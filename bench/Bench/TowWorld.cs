using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Bench;

/// <summary>
/// The big tractor pulling a car on a rope over rolling ground of dirt, mud and grass, in a headless engine on a
/// manual clock, weaving gently at full throttle: the towing benchmark's engine side.
/// </summary>
public sealed class TowWorld : IDisposable
{
    /// <summary>The ground both worlds drive on.</summary>
    public static readonly Lazy<RollingGround> Ground = new(() => new RollingGround());

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
    private readonly Weave _driver = new();
    public ManualClock Clock { get; } = new();
    public EngineRuntime Runtime { get; }
    public RickshawVehicle Tractor { get; private set; } = null!;
    public RickshawVehicle Car { get; private set; } = null!;
    public RopeJoint Rope { get; private set; } = null!;

    /// <summary>Full throttle along the -Z axis, weaving 12 m either side of it, so the car swings and the ground runs out late.</summary>
    private sealed class Weave : IDriveInputProvider
    {
        public double Time;
        public RickshawVehicle? Tractor;

        public DriveInput Current
        {
            get
            {
                if (Tractor is null) return DriveInput.None;
                var p = Tractor.transform.position;
                var target = new Vector3(12f * MathF.Sin((float)Time / 5f), 0, p.Z - 25f);
                var to = target - p;
                var nose = Tractor.transform.forward;
                float degrees = MathF.Atan2(nose.X * to.Z - nose.Z * to.X, nose.X * to.X + nose.Z * to.Z) * 180f / MathF.PI;
                return new DriveInput(Math.Clamp(degrees / 20f, -1f, 1f), 1f, 0f, false, false, false);
            }
        }
    }

    public TowWorld()
    {
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock, DataFolder = _folder, Platform = new HeadlessPlatform(), RandomSeed = 7,
            Scenes = new SceneCatalog().Add("tow", 0, Build),
        });
        Runtime.Scenes.LoadImmediately(0);
    }

    private void Build()
    {
        var ground = new GameObject("ground");
        var mesh = ground.AddComponent(new MeshCollider { friction = 0.9f, surfaceMap = Ground.Value });
        mesh.SetMesh(Ground.Value.Vertices, Ground.Value.Indices);
        Tractor = Build(TractorProfiles.Big, "tractor");
        Tractor.inputProvider = _driver;
        _driver.Tractor = Tractor;
        Car = Build(TowedCarProfiles.Get(3), "car");
        Rope = TowHitch.Rope(Tractor, Car, 5f);
    }

    private static RickshawVehicle Build(VehicleProfile profile, string name)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0.02f, 0);
        return VehicleBodyBuilder.Build(go, profile);
    }

    public void Frame()
    {
        _driver.Time = Clock.Now;
        Clock.Advance(1.0 / 60.0);
        Runtime.RunFrame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
