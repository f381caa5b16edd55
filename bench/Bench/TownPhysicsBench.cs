using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Shell;

namespace Rickshaw.Bench;

/// <summary>
/// One physics step of the town with a few loose crates tumbling about, through the engine, against
/// a bare Jitter2 world holding the same static geometry and crates stepped directly; interleaved
/// step by step.
/// </summary>
public static class TownPhysicsBench
{
    private const float Dt = 1f / 60f;

    public static void Run(int crates = 6, int steps = 3000)
    {
        Console.WriteLine($"(g) town physics step with {crates} crates, engine against bare Jitter2, interleaved ({steps} steps)");
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = new ManualClock(), Scenes = GameBoot.CreateScenes(), DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
        });
        var bare = new World();
        // The engine's broadphase settings, so both worlds keep the same candidate pairs.
        BroadPhasePairs.Use(bare);
        var barePairs = new PairSetSizer(bare.DynamicTree);
        try
        {
            var town = TownAssets.Town;
            MissionScene.Tour = true; // the town alone: no mission rickshaw the bare world would lack
            runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            var drops = Enumerable.Range(0, crates).Select(i => new Vector3(-140 + i * 3.1f, 3 + i * 0.4f, -38 - (i % 2) * 3)).ToArray();
            var engineCrates = drops.Select(p =>
            {
                var go = new GameObject("Crate");
                go.transform.position = p;
                go.AddComponent(new BoxCollider { size = Vector3.One });
                return go.AddComponent(new Rigidbody { mass = 40 });
            }).ToArray();
            runtime.Physics.Step(Dt); // builds every body before the clock starts

            BuildBare(bare, town.Geometry);
            var bareCrates = drops.Select(p =>
            {
                var b = bare.CreateRigidBody();
                b.AddShape(new BoxShape(1));
                b.Position = p;
                return b;
            }).ToArray();

            var engine = new Timings();
            var direct = new Timings();
            // At least 120 steps and 2 s thrown away first: the JIT recompiles hot code optimised
            // only after a while. The crates are thrown every 3 s, so a longer warm-up changes nothing else.
            var warm = Stopwatch.StartNew();
            int warmSteps = 120;
            for (int i = 0; i < steps + warmSteps; i++)
            {
                if (i == warmSteps - 1 && warm.Elapsed < TimeSpan.FromSeconds(2)) warmSteps++;
                // Every three seconds the crates are thrown up again, so they never fall asleep.
                if (i % 180 == 0)
                    for (int c = 0; c < crates; c++)
                    {
                        engineCrates[c].position = drops[c];
                        engineCrates[c].velocity = new Vector3(2, 3, 0);
                        bareCrates[c].Position = drops[c];
                        bareCrates[c].Velocity = new Vector3(2, 3, 0);
                        bareCrates[c].SetActivationState(true);
                    }
                bool record = i >= warmSteps;
                if (i % 2 == 0) { Step(engine, record, () => runtime.Physics.Step(Dt)); Step(direct, record, () => StepBare(bare, barePairs)); }
                else { Step(direct, record, () => StepBare(bare, barePairs)); Step(engine, record, () => runtime.Physics.Step(Dt)); }
            }
            Console.WriteLine($"    engine : {engine.Mean * 1000,7:0.0} µs mean {engine.Percentile(99) * 1000,7:0.0} µs p99 ({runtime.Physics.BodyCount} bodies)");
            Console.WriteLine($"    bare   : {direct.Mean * 1000,7:0.0} µs mean {direct.Percentile(99) * 1000,7:0.0} µs p99  = engine {engine.Mean / direct.Mean:0.00}x bare");
            Console.WriteLine($"    simulated seconds per wall second, engine step alone: {Dt / (engine.Mean / 1000):0}x real time");
        }
        finally
        {
            MissionScene.Tour = false;
            runtime.Dispose();
            bare.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void StepBare(World world, PairSetSizer pairs)
    {
        world.Step(Dt, world.RawData.ActiveContacts.Length >= 16);
        pairs.Fit();
    }

    private static void Step(Timings into, bool record, Action step)
    {
        long t0 = Stopwatch.GetTimestamp();
        step();
        if (record) into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    /// <summary>The town's surfaces and boxes as plain static Jitter bodies, one per collider as the engine makes them.</summary>
    private static void BuildBare(World world, Rickshaw.Game.Town.Build.TownGeometry geometry)
    {
        foreach (var surface in geometry.Surfaces)
        {
            var mesh = TriangleMesh.Create<Vector3>(surface.Vertices, surface.Indices, ignoreDegenerated: true);
            var shapes = new List<RigidBodyShape>();
            for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
            var body = world.CreateRigidBody();
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
        }
        foreach (var box in geometry.Boxes.Concat(geometry.WaterZones))
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(box.Size), MassInertiaUpdateMode.Preserve);
            body.Position = box.Center;
            body.Orientation = box.Rotation;
            body.MotionType = MotionType.Static;
        }
    }
}
