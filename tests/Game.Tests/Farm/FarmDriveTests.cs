/*
 * Drives the offroad scene from start to finish: loading, the first metres, the ground card,
 * recovery with R, and the return to the menu when the farm cannot be built. The driving tests go
 * through Start, which returns once the HUD exists, and then advance the game with Hold, which
 * feeds input frame by frame. GameBoot.OffroadDrive is static and picks the vehicle, so it is set
 * before the scene loads and cleared in each test's finally block.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Tests.Farm;

public class FarmDriveTests
{
    /// <summary>
    /// Input is supplied afresh before each step, which keeps the keys down for the whole time;
    /// with no keys given it simply lets time pass. At 60 steps a second, 1.5 s is about 90 steps.
    /// </summary>
    private static void Hold(GameRun run, double seconds, params KeyCode[] keys)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            run.Runtime.Input.BeginFrame(keys, new Vector2(-1, -1), new bool[3]);
            run.Engine.Step();
        }
    }

    /// <summary>
    /// The order matters: the choice and the seeded farm have to be in place before the scene
    /// loads. The caller disposes the run and clears OffroadDrive.
    /// </summary>
    private static GameRun Start(int choice)
    {
        var run = new GameRun(start: false);
        GameBoot.OffroadDrive = choice;
        ShippedFarm.Seed(run);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
        ShippedFarm.StepUntil(run, () => GameObject.Find(FarmDrive.HudName) is not null);
        return run;
    }

    /// <summary>
    /// Looked up anew at each use, so it follows the current scene, and it throws if the drive has
    /// not started.
    /// </summary>
    private static Rigidbody Body => GameObject.Find(FarmDrive.HudName)!.GetComponent<FarmDriveHud>()!.Ride!.Body;
    private static FarmDriveHud Hud => GameObject.Find(FarmDrive.HudName)!.GetComponent<FarmDriveHud>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_vehicle_waits_upright_on_the_yard_gravel_and_drives_off_towards_the_gate(int choice)
    {
        using var run = Start(choice);
        try
        {
            Hold(run, 1.5);
            var start = Body.position;
            // The Y of the turned up vector is the cosine of the tilt: 0.99 allows about 8°, and
            // the 0.9 used after driving about 26°.
            Assert.True(Vector3.Transform(Vector3.UnitY, Body.rotation).Y > 0.99f, "tipped while settling");
            Assert.Equal(SurfaceKind.Gravel, Hud.Surface);
            Assert.Null(GameObject.Find(FarmLoadingScreen.Name));  // the loading screen is gone
            Hold(run, 4, KeyCode.Up);
            var moved = Body.position - start;
            Assert.True(moved.X > 6, $"moved only {moved} from the yard (the start faces east)");
            Assert.True(Vector3.Transform(Vector3.UnitY, Body.rotation).Y > 0.9f);
        }
        finally { GameBoot.OffroadDrive = null; }
    }

    [Fact]
    public void The_corner_card_tells_a_park_pad_from_the_bridge()
    {
        using var run = Start(1);
        try
        {
            var farm = ShippedFarm.Build;
            var pad = farm.Solids.First(b => b.Kind == YardBuilder.PadKind);
            var deck = farm.Decks[0].Vertices;
            // The mean of the vertices gives the deck's middle in plan. Its height is replaced
            // below by the highest vertex plus 0.4 m, so the vehicle drops onto the deck and does
            // not start inside it.
            var onDeck = deck.Aggregate(Vector3.Zero, (sum, v) => sum + v) / deck.Length;
            foreach (var (at, expected) in new[] { (pad.Center + new Vector3(0, pad.Size.Y / 2 + 0.4f, 0), "on a park pad"), (onDeck with { Y = deck.Max(v => v.Y) + 0.4f }, "on the bridge") })
            {
                run.Runtime.Physics.TeleportWithJoints(Body, at, Body.rotation); // the car on the rope comes along
                Hold(run, 0.5);
                Assert.Equal(expected, Hud.Ground!.text);
            }
        }
        finally { GameBoot.OffroadDrive = null; }
    }

    [Fact]
    public void R_puts_a_tipped_vehicle_back_on_the_nearest_track_facing_along_it()
    {
        using var run = Start(0);
        try
        {
            Hold(run, 0.5);
            // Lying on its side in the wheat, heading roughly north-west.
            var body = Body;
            // The product applies the 90° roll first and the heading second, so the vehicle lies
            // on its side while pointing along 300°.
            run.Runtime.Physics.TeleportWithJoints(body, new Vector3(-10, 3, -125), PlanarMath.Facing(300) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
            Hold(run, 1.5);
            // R is down for this single frame; the Hold after it passes no keys and so releases
            // it.
            run.Runtime.Input.BeginFrame([KeyCode.R], new Vector2(-1, -1), new bool[3]);
            run.Engine.Step();
            Hold(run, 1.5);
            var map = ShippedFarm.Build.Map;
            var (point, dir) = map.NearestOnTrack(body.position);
            Assert.True(Vector2.Distance(PlanarMath.ToPlane(point), PlanarMath.ToPlane(body.position)) < 0.6f, "not on a track");
            Assert.True(Vector3.Transform(Vector3.UnitY, body.rotation).Y > 0.97f, "still tipped");
            var heading = Vector3.Transform(-Vector3.UnitZ, body.rotation);
            // The absolute value accepts either direction along the track, and 0.95 allows about
            // 18° off its line.
            Assert.True(MathF.Abs(Vector2.Dot(Vector2.Normalize(new Vector2(heading.X, heading.Z)), dir)) > 0.95f, "not facing along the track");
        }
        finally { GameBoot.OffroadDrive = null; }
    }

    [Fact]
    public void The_colliders_come_up_a_small_group_a_frame_behind_the_loading_screen()
    {
        using var run = new GameRun(start: false);
        GameBoot.OffroadDrive = 0;
        try
        {
            ShippedFarm.Seed(run);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            // Kept outside the lambda so that each poll can compare its counts with those of the
            // poll before.
            int lastBoxes = 0, lastTriangles = 0;
            ShippedFarm.StepUntil(run, () =>
            {
                // Until the farm's root object exists this yields an empty array, so the counts
                // start at zero.
                var colliders = GameObject.Find(FarmObjects.RootName)?.GetComponentsInChildren<Collider>().ToArray() ?? [];
                int boxes = colliders.Count(c => c is BoxCollider);
                int triangles = colliders.OfType<MeshCollider>().Sum(m => m.triangles.Count / 3);
                // Each physics step inserts what the frame before showed: never more than one band of ground or one group of boxes.
                Assert.InRange(boxes - lastBoxes, 0, FarmObjects.BoxesPerGroup);
                // The bound is 9248 triangles divided by BandsPerChunk, plus 200. The lower limit
                // of 0 also means that colliders may not vanish while loading.
                Assert.InRange(triangles - lastTriangles, 0, 2 * 68 * 68 / FarmObjects.BandsPerChunk + 200);
                (lastBoxes, lastTriangles) = (boxes, triangles);
                bool driving = GameObject.Find(FarmDrive.HudName) is not null;
                if (!driving) Assert.NotNull(GameObject.Find(FarmLoadingScreen.Name)); // covered until the drive starts
                return driving;
            });
            var farm = ShippedFarm.Build;
            // The last poll stored its counts before reporting that the drive had begun, so these
            // totals show that nothing was still missing when the player took over.
            Assert.Equal(farm.Ground.Sum(c => c.Mesh.TriangleCount) + farm.Ruts.Sum(r => r.TriangleCount) + farm.Decks.Sum(d => d.TriangleCount), lastTriangles);
            Assert.Equal(farm.Solids.Count + farm.WaterZones.Count + farm.ParkZones.Count, lastBoxes);
        }
        finally { GameBoot.OffroadDrive = null; }
    }

    [Fact]
    public void A_farm_that_cannot_be_built_is_logged_with_the_reason_and_the_player_goes_back_to_the_menu()
    {
        using var run = new GameRun(start: false);
        GameBoot.OffroadDrive = 0;
        try
        {
            var path = Path.Combine(Path.GetTempPath(), $"farm-{Guid.NewGuid():N}.json");
            File.WriteAllText(path, File.ReadAllText(FarmAssets.ShippedFile).Replace("\"surface\": \"Dirt\", \"width\": 5, \"path\": [[-40, -20]", "\"surface\": \"Dirt\", \"width\": 40, \"path\": [[-40, -20]"));
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            // The builder is swapped after the load has created the loader and before any step
            // runs it. The file is read inside the delegate, so the error arises where the loader
            // can handle it.
            GameObject.Find(FarmScene.LoaderName)!.GetComponent<FarmLoader>()!.Builder = () => FarmBuilder.Build(DataFile.Load<Rickshaw.Game.Farm.Data.FarmData>(path));
            ShippedFarm.StepUntil(run, () => run.ActiveSceneIndex == SceneIndex.Home);
            // Exactly one such line may exist, so a failure logged twice fails as well.
            var line = Assert.Single(run.Runtime.Log.Lines, l => l.StartsWith("Farm: ", StringComparison.Ordinal));
            foreach (var part in new[] { "tracks[2]", "south-loop", "width", "must be between", "returning to the menu" }) Assert.Contains(part, line);
            Assert.Null(GameObject.Find(FarmDrive.HudName));
        }
        finally { GameBoot.OffroadDrive = null; }
    }
}
