/*
 * Checks that rays cast together through RayBatch get the same answers as Physics.Raycast gives
 * them one by one. Scene builds a world, steps it once and returns the body that rays may be told
 * to ignore. AssertSameAsSingleRays then fills the batch, casts it and repeats the rays singly
 * against the same unstepped world. The random wheel test and the table of cases both go through
 * that helper, while the last test drives the batch by hand to check its capacity and clearing.
 * The order of calls is Add, Cast, TryGetHit, then Clear before the batch is filled again.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


public sealed class RayBatchTests
{
    /// <summary>
    /// Bumpy mesh ground (1 m cells, 24 × 24), a wall turned 30°, a loose crate, a trigger zone, and a body standing
    /// in for the vehicle whose own colliders its rays must pass through.
    /// </summary>
    private static Rigidbody Scene(TestEngine engine)
    {
        const int cells = 24;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            // Centres the grid on the origin, so x and z run from -12 to 12 with vertices on whole
            // metres, and heights stay within 0.3 m of zero.
            float px = x - cells / 2f, pz = z - cells / 2f;
            vertices[z * (cells + 1) + x] = new Vector3(px, 0.3f * MathF.Sin(px * 0.7f) * MathF.Cos(pz * 0.5f), pz);
        }
        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
            // For the first cell a=0, b=1, c=25, d=26: the two triangles share the diagonal b-c.
            // Swapping two indices would turn a face down, and rays from above would pass through
            // it.
            indices.AddRange([a, c, b, b, c, d]); // faces up
        }
        var ground = new GameObject("ground") { tag = "Ground" };
        ground.AddComponent<MeshCollider>().SetMesh(vertices, indices.ToArray());

        var wall = new GameObject("wall") { tag = "Wall" };
        wall.transform.position = new Vector3(3, 1, -4);
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        wall.AddComponent(new BoxCollider { size = new Vector3(4, 2, 0.3f) });
        PhysicsScene.Box(new Vector3(-3, 1.2f, 2), tag: "Crate");
        PhysicsScene.Zone(new Vector3(-3, 1, -3), new Vector3(2, 2, 2));

        var self = new GameObject("self") { tag = "Self" };
        self.transform.position = new Vector3(0, 1.2f, 0);
        // Spans y 0.9 to 1.5 around the origin, so rays started at wheel height near the middle
        // begin inside or beside it.
        self.AddComponent(new BoxCollider { size = new Vector3(1.6f, 0.6f, 3f) });
        var body = self.AddComponent(new Rigidbody { mass = 500, useGravity = false });
        // The self body has no gravity and stays at y = 1.2. No test steps the engine again after
        // this, so batch and single rays see the crate in the same place.
        engine.Step();
        return body;
    }

    /// <param name="onEdge">Rays along an edge two triangles share meet both at the same distance, and either may answer: their normals are not compared.</param>
    private static void AssertSameAsSingleRays(RayBatch batch, Vector3[] origins, Vector3[] directions, float[] reach, bool triggers, Rigidbody? ignore, ref int hits,
        bool onEdge = false)
    {
        batch.Clear();
        // The index that Add returns is the key for TryGetHit below, so it has to match the ray's
        // place in the arrays.
        for (int i = 0; i < origins.Length; i++) Assert.Equal(i, batch.Add(origins[i], directions[i], reach[i]));
        batch.Cast(triggers, ignore);
        for (int i = 0; i < origins.Length; i++)
        {
            bool single = Physics.Raycast(origins[i], directions[i], out var expected, reach[i], triggers, ignore);
            bool batched = batch.TryGetHit(i, out var got);
            Assert.True(single == batched, $"ray {i} from {origins[i]} towards {directions[i]}: single {single}, batch {batched}");
            if (!single) continue;
            hits++;
            Assert.Same(expected.collider, got.collider);
            // Distance, point and normal are compared without a tolerance: the batch has to reach
            // the very same floats, not merely close ones.
            Assert.Equal(expected.distance, got.distance);
            Assert.Equal(expected.point, got.point);
            if (!onEdge) Assert.Equal(expected.normal, got.normal);
        }
    }

    /// <summary>
    /// Casts 600 random sets of four rays, as a car's wheels would, and reuses one batch
    /// throughout, so an answer left over from an earlier round would show up as a mismatch.
    /// </summary>
    [Fact]
    public void A_vehicles_four_wheel_rays_get_the_answers_single_rays_get()
    {
        using var engine = new TestEngine();
        var self = Scene(engine);
        // The fixed seed repeats the same rays on each run, so a failing round can be reproduced.
        var random = new Random(5);
        var batch = new RayBatch(4);
        int hits = 0, misses = 0;
        var origins = new Vector3[4];
        var directions = new Vector3[4];
        var reach = new float[4];
        for (int round = 0; round < 600; round++)
        {
            // A footprint anywhere over the ground, turned and tipped, its rays down the body's up axis.
            var center = new Vector3(random.NextSingle() * 20 - 10, 0.4f + random.NextSingle(), random.NextSingle() * 20 - 10);
            var rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, random.NextSingle() * 0.6f - 0.3f, random.NextSingle() * 0.6f - 0.3f);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            Vector3[] corners = [new(-0.8f, 0, 1.4f), new(0.8f, 0, 1.4f), new(-0.8f, 0, -1.4f), new(0.8f, 0, -1.4f)];
            for (int i = 0; i < 4; i++)
            {
                origins[i] = center + Vector3.Transform(corners[i], rotation);
                directions[i] = -up * (0.5f + random.NextSingle()); // not unit: the batch scales it as a single ray does
                // Reaches of 0.3 to 1.5 m from centres 0.4 to 1.4 m up make some rays fall short
                // of the ground and others meet it.
                reach[i] = 0.3f + random.NextSingle() * 1.2f;
            }
            int before = hits;
            // Rounds 0 to 3 already pair triggers on and off with self ignored and not ignored,
            // and the pattern repeats every six rounds.
            AssertSameAsSingleRays(batch, origins, directions, reach, triggers: round % 2 == 0, ignore: round % 3 == 0 ? null : self, ref hits);
            // The helper adds this round's hits to the running total, so the rest of the four are
            // misses: 10 before and 13 after means one miss.
            misses += 4 - (hits - before);
        }
        // Agreement proves little if nearly all 2400 rays hit or nearly all miss, hence a floor
        // for both kinds.
        Assert.True(hits > 400 && misses > 400, $"{hits} hits and {misses} misses: the scene tests too little of one kind");
    }

    /// <summary>
    /// Holds no expected results, since the single ray supplies them. The self body's top is at
    /// 1.5, so a ray from 2.5 meets it after 1 m, or the ground after 2.5 m when it is ignored. The
    /// zone's top is at 2, within the 1 m reach from 2.5, while the ground is not. The short ray
    /// ends at 3.5, far above the ground.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool, bool> Cases => new()
    {
        // what, origin, direction, reach, triggers, ignore self: each cast with three neighbours under the self body
        { "the crate", new Vector3(-3, 2.2f, 2), -Vector3.UnitY, 3f, false, true },
        { "the wall, level", new Vector3(0, 1, -4), Vector3.UnitX, 6f, false, true },
        { "a trigger, skipped", new Vector3(-3, 2.5f, -3), -Vector3.UnitY, 1f, false, true },
        { "a trigger, asked for", new Vector3(-3, 2.5f, -3), -Vector3.UnitY, 1f, true, true },
        { "the self body, not ignored", new Vector3(0, 2.5f, 0), -Vector3.UnitY, 3f, false, false },
        { "through the self body", new Vector3(0, 2.5f, 0), -Vector3.UnitY, 3f, false, true },
        { "no reach limit", new Vector3(5, 4f, 5), -Vector3.UnitY, float.PositiveInfinity, false, true },
        { "no direction", new Vector3(5, 4f, 5), Vector3.Zero, 3f, false, true },
        { "on a grid corner", new Vector3(2, 1f, 3), -Vector3.UnitY, 3f, false, true },
        { "too short", new Vector3(5, 4f, 5), -Vector3.UnitY, 0.5f, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_ray_is_answered_as_alone(string what, Vector3 origin, Vector3 direction, float reach, bool triggers, bool ignoreSelf)
    {
        using var engine = new TestEngine();
        var self = Scene(engine);
        var batch = new RayBatch(4);
        int hits = 0;
        // The three neighbours start inside the self body or under it and reach the ground in
        // every case, so the batch is full and a ray under test that misses still sits among rays
        // that hit.
        Vector3[] origins = [origin, new(0.6f, 1.2f, 1.1f), new(-0.6f, 1.2f, -1.1f), new(0.2f, 0.5f, 0.3f)];
        Vector3[] directions = [direction, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY];
        float[] reaches = [reach, 1.5f, 1.5f, 1.5f];
        // The case is recognised by its name, so renaming it in the table means renaming it here,
        // or normals at the shared corner would be compared.
        AssertSameAsSingleRays(batch, origins, directions, reaches, triggers, ignoreSelf ? self : null, ref hits, onEdge: what == "on a grid corner");
        Assert.True(hits > 0, what);
    }

    /// <summary>
    /// Uses a batch of two. A third Add returns -1 and leaves the first two rays intact, and asking
    /// for index 2 gives false instead of throwing.
    /// </summary>
    [Fact]
    public void A_full_batch_refuses_more_and_a_cleared_one_forgets_its_answers()
    {
        using var engine = new TestEngine();
        Scene(engine);
        var batch = new RayBatch(2);
        Assert.Equal(0, batch.Add(new Vector3(5, 2, 5), -Vector3.UnitY, 5));
        Assert.Equal(1, batch.Add(new Vector3(6, 2, 5), -Vector3.UnitY, 5));
        Assert.Equal(-1, batch.Add(new Vector3(7, 2, 5), -Vector3.UnitY, 5));
        batch.Cast();
        Assert.True(batch.TryGetHit(1, out var hit) && hit.collider.tag == "Ground");
        Assert.False(batch.TryGetHit(2, out _));
        batch.Clear();
        Assert.False(batch.TryGetHit(0, out _));
        // Slot 0 held a ray that faced the ground. Refilling it with one that misses shows that
        // neither Clear nor the second Cast lets the old hit through.
        Assert.Equal(0, batch.Add(new Vector3(5, 2, 5), Vector3.UnitY, 5)); // up, away from the ground
        batch.Cast();
        Assert.False(batch.TryGetHit(0, out _));
    }
}
