/*
 * Builds single props from boxes, cylinders, cones and spheres at a spot the caller has already
 * chosen; nothing here checks whether the spot is free. Fixed props add their shapes to the mesh
 * of the tile they stand on, thin or small ones to that tile's detail mesh, and most add a
 * separate, simpler collider. Benches and stalls instead get a mesh of their own and go into the
 * context's loose props with a pose and a size. Variety comes from the context's random source and
 * colour picks, so adding or removing a draw changes what later props look like.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;

namespace Rickshaw.Game.Town.Build;

/// <summary>Small things of the town, each a handful of shapes: trees, lamp posts, benches, parked vehicles, stalls.</summary>
public static class Props
{
    /// <summary>
    /// Takes the leaf shade first and the kind second from the random source. Of five equally
    /// likely kinds, 0 is the slim tree, 1 the palm, and 2 to 4 the round one, so three trees in
    /// five are round. The crown's camera blocker is added whatever the value of solid, which
    /// decides only the trunk's collider.
    /// </summary>
    public static void Tree(TownBuildContext ctx, Vector2 at, float scale, bool solid, Random? rng = null)
    {
        rng ??= ctx.Random;
        var b = ctx.Tiles.At(at);
        var foot = PlanarMath.ToWorld(at, ctx.Map.Terrain.Height(at));
        var leaf = Color.Lerp(TownColors.LeafDark, TownColors.LeafLight, (float)rng.NextDouble());
        int kind = rng.Next(5);
        if (kind == 0)
        {
            // Ashoka: tall and slim.
            float h = 6.5f * scale;
            b.AddCylinder(foot + new Vector3(0, 0.8f * scale, 0), 0.14f * scale, 1.6f * scale, TownColors.Trunk, 6);
            // The cone is placed by its middle, so its base sits at 1.2 times the scale while the
            // trunk reaches 1.6; the overlap hides the trunk's top inside the leaves.
            b.AddCone(foot + new Vector3(0, 1.2f * scale + h / 2, 0), 1.1f * scale, h, leaf * 0.85f, 8);
            Crown(ctx, foot + new Vector3(0, 1.2f * scale + h / 2, 0), new Vector3(1.0f * scale, h / 2, 1.0f * scale));
        }
        else if (kind == 1)
        {
            // Palm: a bent trunk and a crown of drooping leaves.
            float h = 6f * scale;
            b.AddCylinder(foot + new Vector3(0, h / 2, 0), 0.16f * scale, h, Color.Hex("#8A6A45"), 6);
            for (int i = 0; i < 6; i++)
            {
                // The right-hand rotation acts first: the leaf is tipped about its own X axis,
                // about 20 degrees down at its outer end, and then turned to its place in the ring
                // of six. Swapping the factors would tip the leaves about one common axis, some up
                // and some down.
                var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
                // The leaf's centre is 1.1 out and its length 2.4, so its inner end passes 0.1
                // beyond the trunk's axis and the leaves meet without a hole.
                b.AddBox(foot + new Vector3(0, h, 0) + Vector3.Transform(new Vector3(0, 0, -1.1f * scale), q), new Vector3(0.7f * scale, 0.06f, 2.4f * scale), leaf, q);
            }
            Crown(ctx, foot + new Vector3(0, h - 0.4f * scale, 0), new Vector3(2.0f * scale, 0.7f * scale, 2.0f * scale));
        }
        else
        {
            // Neem or banyan: a round crown in two or three lumps.
            float h = (2.2f + (float)rng.NextDouble() * 1.2f) * scale;
            b.AddCylinder(foot + new Vector3(0, h / 2, 0), 0.18f * scale, h, TownColors.Trunk, 5);
            b.AddSphere(foot + new Vector3(0, h + 1.1f * scale, 0), 1.7f * scale, leaf, 8);
            b.AddSphere(foot + new Vector3(0.8f * scale, h + 0.5f * scale, 0.5f * scale), 1.1f * scale, leaf * 0.9f, 6);
            // Only kind 4 gets the third lump, so kinds 2 and 3 share one shape.
            if (kind == 4) b.AddSphere(foot + new Vector3(-0.7f * scale, h + 0.7f * scale, -0.6f * scale), 1.2f * scale, leaf * 1.05f, 6);
            // The lumps' bounds, a little inside the round edge (a camera grazing the rim sees leaves, not the inside).
            Crown(ctx, foot + new Vector3(0.05f * scale, h + 0.9f * scale, 0), new Vector3(1.75f * scale, 1.45f * scale, 1.75f * scale));
        }
        // Scale changes the collider's width but not its height: at scale 0.8 it is 0.36 wide and
        // still 3 high.
        if (solid) ctx.Collider(foot + new Vector3(0, 1.5f, 0), new Vector3(0.45f, 3, 0.45f) * new Vector3(scale, 1, scale), Quaternion.Identity, "Tree");
    }

    /// <summary>A tree's crown: the follow cameras keep out of it (the trunk's collider stops only what drives).</summary>
    private static void Crown(TownBuildContext ctx, Vector3 center, Vector3 halfSize) =>
        ctx.CameraBlocker(center, halfSize * 2, Quaternion.Identity, "Crown");

    /// <summary>A street light at <paramref name="at"/>, its arm reaching out along <paramref name="toRoad"/>.</summary>
    public static void StreetLight(TownBuildContext ctx, Vector2 at, Vector2 toRoad, float baseY)
    {
        // Thin enough to vanish in the distance: drawn with the tile's detail.
        var b = ctx.Tiles.DetailAt(at);
        var foot = PlanarMath.ToWorld(at, baseY);
        // The direction must have length 1, because the arm and lamp are placed at multiples of
        // it. The arm is 1.6 long and centred 0.8 out, so it starts at the pole, and the lamp at
        // 1.55 sits on its end.
        var arm = PlanarMath.ToWorld(toRoad);
        var q = PlanarMath.Facing(PlanarMath.Heading(toRoad));
        b.AddBox(foot + new Vector3(0, 3.1f, 0), new Vector3(0.14f, 6.2f, 0.14f), TownColors.Metal, q);
        b.AddBox(foot + new Vector3(0, 0.35f, 0), new Vector3(0.3f, 0.7f, 0.3f), TownColors.Metal * 0.8f, q);
        b.AddBox(foot + new Vector3(0, 6.1f, 0) + arm * 0.8f, new Vector3(0.08f, 0.08f, 1.6f), TownColors.Metal, q);
        b.AddBox(foot + new Vector3(0, 6.0f, 0) + arm * 1.55f, new Vector3(0.26f, 0.12f, 0.5f), TownColors.Lamp, q);
        // The collider stops 5 above the foot, below the arm at 6.1, so only the pole is solid.
        ctx.Collider(foot + new Vector3(0, 2.5f, 0), new Vector3(0.3f, 5f, 0.3f), Quaternion.Identity, "Pole");
    }

    /// <summary>A tree far out beyond the wall: one round crown on a short trunk.</summary>
    public static void DistantTree(TownBuildContext ctx, Vector2 at, float scale, Random rng)
    {
        // Goes into the outskirts mesh with neither a collider nor a camera blocker. The random
        // source must be handed in, unlike in Tree, so the context's own sequence is left alone.
        var b = ctx.Tiles.Outskirts;
        var foot = PlanarMath.ToWorld(at);
        var leaf = Color.Lerp(TownColors.LeafDark, TownColors.LeafLight, (float)rng.NextDouble());
        b.AddBox(foot + new Vector3(0, 1.2f * scale, 0), new Vector3(0.35f * scale, 2.4f * scale, 0.35f * scale), TownColors.Trunk);
        b.AddSphere(foot + new Vector3(0, 3.6f * scale, 0), 1.9f * scale, leaf, 5);
    }

    /// <summary>A park bench: light enough to be shoved along or tipped over by a vehicle.</summary>
    public static void Bench(TownBuildContext ctx, Vector2 at, Vector2 facing)
    {
        var q = PlanarMath.Facing(PlanarMath.Heading(facing));
        var foot = PlanarMath.ToWorld(at);
        const float mid = 0.5f;
        // A loose prop moves, so its shapes can't be baked into a tile's mesh. They are built
        // round the origin, and L lowers heights measured from the ground by half the collider's
        // height; the seat at 0.45 becomes -0.05.
        var b = new MeshBuilder();
        // Drawn about the middle of its collider, in its own axes.
        Vector3 L(float x, float y, float z) => new(x, y - mid, z);
        b.AddBox(L(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), TownColors.Wood);
        // The backrest is on the +Z side, since the front of a prop turned by PlanarMath.Facing is
        // its -Z side.
        b.AddBox(L(0, 0.8f, 0.24f), new Vector3(1.8f, 0.4f, 0.06f), TownColors.Wood);
        b.AddBox(L(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), TownColors.Metal);
        b.AddBox(L(0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), TownColors.Metal);
        // The pose is raised by the same mid that L took off, which puts the legs back on the
        // ground; the two must change together.
        ctx.LooseProps.Add(new LooseProp("Bench", foot + new Vector3(0, mid, 0), q, new Vector3(1.8f, 1f, 0.6f), 45f, b.Build("Bench")));
    }

    /// <summary>A parked vehicle, its front along <paramref name="heading"/>; solid as one box.</summary>
    public static void Vehicle(TownBuildContext ctx, string kind, Vector2 at, float heading)
    {
        var q = PlanarMath.Facing(heading);
        var b = ctx.Tiles.At(at);
        var foot = PlanarMath.ToWorld(at, TownDimensions.RoadLift);
        Vector3 L(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), q);
        // Picked before the kind is looked at, so a cart makes this pick too, although its shapes
        // are wood and bright goods.
        var paint = ctx.Pick(TownColors.Bright);
        (float w, float h, float len) = kind switch
        {
            "bus" => (2.5f, 3.1f, 10.5f),
            "truck" => (2.4f, 3.2f, 8f),
            "van" => (1.9f, 2.1f, 4.6f),
            "cart" => (1.4f, 1.0f, 2.4f),
            _ => (1.8f, 1.45f, 4.2f),
        };
        float wheelR = kind switch { "bus" or "truck" => 0.5f, "cart" => 0.45f, _ => 0.33f };
        // A cylinder stands upright by default; the quarter turn about Z, applied before the
        // heading, lays it along the vehicle's width like an axle.
        var wheelTurn = q * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A cart has a single pair of wheels at its middle, the others a pair near each end. For a
        // bus the pairs are 5.25 - 0.5 - 0.4 = 4.35 from the middle. Wheel centres are one radius
        // up, so the tyres touch the road.
        foreach (float side in new[] { -1f, 1f })
            foreach (float end in kind == "cart" ? new[] { 0f } : new[] { -1f, 1f })
                b.AddCylinder(L(side * (w / 2 - 0.05f), wheelR, end * (len / 2 - wheelR - 0.4f)), wheelR, 0.28f, Color.Hex("#1C1C1C"), 10, wheelTurn);

        switch (kind)
        {
            case "bus":
                b.AddBox(L(0, 0.45f + 1.3f, 0), new Vector3(w, 2.6f, len), paint);
                // Two hundredths wider than the body, so the glass stands proud of both sides and
                // does not flicker against the paint.
                b.AddBox(L(0, 2.2f, 0), new Vector3(w + 0.02f, 0.9f, len - 1.2f), TownColors.Glass);
                b.AddBox(L(0, 2.2f, -len / 2), new Vector3(w - 0.3f, 1f, 0.04f), TownColors.GlassBright);
                b.AddBox(L(0, 3.1f, 0), new Vector3(w - 0.1f, 0.12f, len - 0.2f), Color.Hex("#EDEDED"));
                break;
            case "truck":
                b.AddBox(L(0, 1.5f, -len / 2 + 1.1f), new Vector3(w, 2.2f, 2.2f), paint);
                b.AddBox(L(0, 2.0f, -len / 2 - 0.01f), new Vector3(w - 0.4f, 0.8f, 0.04f), TownColors.GlassBright);
                // With a length of 8 the cab spans -4 to -1.8 and the load, 5.6 long about 1.0,
                // spans -1.8 to 3.8, so the two meet exactly. Its colour is a second pick and may
                // differ from the cab's.
                b.AddBox(L(0, 1.95f, 1.0f), new Vector3(w + 0.1f, 2.5f, len - 2.4f), ctx.Pick(TownColors.Bright));
                b.AddBox(L(0, 0.7f, 0), new Vector3(w - 0.2f, 0.3f, len - 0.4f), Color.Hex("#333333"));
                break;
            case "van":
                b.AddBox(L(0, 1.2f, 0), new Vector3(w, 1.7f, len), paint);
                b.AddBox(L(0, 1.55f, -len / 2 + 0.3f), new Vector3(w + 0.02f, 0.6f, 0.7f), TownColors.Glass);
                break;
            case "cart":
                b.AddBox(L(0, 0.75f, 0), new Vector3(w, 0.12f, len), TownColors.Wood);
                // The spheres step evenly across the width, while the remainder by 3 shifts them
                // between three rows, so the heap looks loose.
                for (int i = 0; i < 5; i++)
                    b.AddSphere(L(-0.4f + 0.2f * i, 0.95f, -0.4f + 0.25f * (i % 3)), 0.22f, ctx.Pick(TownColors.Bright), 6);
                b.AddBox(L(0, 0.5f, len / 2 + 0.5f), new Vector3(0.08f, 0.08f, 1.2f), TownColors.Wood);
                break;
            default:
                b.AddBox(L(0, 0.65f, 0), new Vector3(w, 0.7f, len), paint);
                b.AddBox(L(0, 1.2f, 0.2f), new Vector3(w - 0.2f, 0.55f, len * 0.5f), TownColors.Glass);
                b.AddBox(L(0, 1.5f, 0.2f), new Vector3(w - 0.25f, 0.06f, len * 0.5f - 0.1f), paint);
                b.AddBox(L(0, 0.7f, -len / 2 - 0.02f), new Vector3(w - 0.4f, 0.16f, 0.04f), Color.Hex("#DDDDDD"));
                break;
        }
        // Starts 0.05 above the road surface; for a car it spans 0.05 to 1.5.
        ctx.Collider(L(0, h / 2 + 0.05f, 0), new Vector3(w, h, len), q, "Vehicle");
    }

    /// <summary>A market stall on the pavement, its counter facing the road along <paramref name="toRoad"/>.</summary>
    /// <summary>A market stall on the pavement: a counter under a canopy, light enough to topple when driven into.</summary>
    public static void Stall(TownBuildContext ctx, Vector2 at, Vector2 toRoad)
    {
        var q = PlanarMath.Facing(PlanarMath.Heading(toRoad));
        var foot = PlanarMath.ToWorld(at, TownDimensions.KerbHeight);
        const float mid = 1.2f;
        // As with the bench, the mesh is separate and centred on the collider, with heights given
        // from the ground and lowered by mid.
        var b = new MeshBuilder();
        // Drawn about the middle of its collider, in its own axes.
        Vector3 L(float x, float y, float z) => new(x, y - mid, z);
        var canopy = ctx.Pick(TownColors.Bright);
        b.AddBox(L(0, 0.45f, 0), new Vector3(2.4f, 0.9f, 1.1f), TownColors.Wood);
        b.AddBox(L(0, 0.92f, 0), new Vector3(2.5f, 0.06f, 1.2f), Color.Hex("#C8A36A"));
        foreach (float x in new[] { -1.15f, 1.15f })
            foreach (float z in new[] { -0.5f, 0.5f })
                b.AddBox(L(x, 1.2f, z), new Vector3(0.06f, 2.4f, 0.06f), TownColors.Wood * 0.8f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.22f);
        // The negative tilt drops the -Z edge, on the road side, by about 0.2 to a height near
        // 2.24; the hanging strip that follows is placed to cover that edge.
        b.AddBox(L(0, 2.45f, -0.15f), new Vector3(2.8f, 0.06f, 1.9f), canopy, tilt);
        b.AddBox(L(0, 2.3f, -1.05f), new Vector3(2.8f, 0.3f, 0.03f), canopy * 0.8f);
        // Goods heaped on the counter: fruit, vegetables, pots.
        for (int i = 0; i < 7; i++)
        {
            var goods = ctx.Pick(new[] { Color.Hex("#F28C28"), Color.Hex("#D62828"), Color.Hex("#7BB661"), Color.Hex("#F6D743"), Color.Hex("#8E5A2B"), Color.Hex("#B5179E") });
            // Goods zigzag between two rows and cycle through radii 0.16, 0.20 and 0.24. Even the
            // smallest reaches down to 0.92, below the counter's top at 0.95, so none seems to
            // float.
            b.AddSphere(L(-1f + i * 0.33f, 1.08f, -0.2f + 0.25f * (i % 2)), 0.16f + 0.04f * (i % 3), goods, 5);
        }
        // The collider is 2.4 high, up to the top of the posts; the canopy above it and its
        // overhang are only drawn.
        ctx.LooseProps.Add(new LooseProp("Stall", foot + new Vector3(0, mid, 0), q, new Vector3(2.5f, 2.4f, 1.2f), 80f, b.Build("Stall")));
    }

    /// <summary>A shopper standing about: clothes in a bright colour, a head, dark hair. Drawn with the detail.</summary>
    public static void Person(TownBuildContext ctx, Vector2 at, float baseY)
    {
        var b = ctx.Tiles.DetailAt(at);
        var foot = PlanarMath.ToWorld(at, baseY);
        // Height is 1.5 to 1.75, and the body parts are placed at fractions of it: legs up to 0.6,
        // trunk from 0.57 to 0.87. There is no collider, so a person blocks nothing.
        float h = 1.5f + (float)ctx.Random.NextDouble() * 0.25f;
        var clothes = ctx.Pick(TownColors.Bright);
        b.AddCylinder(foot + new Vector3(0, h * 0.3f, 0), 0.16f, h * 0.6f, ctx.Pick(new[] { Color.Hex("#3B3B58"), Color.Hex("#F4F1E8"), clothes * 0.7f }), 6);
        b.AddCylinder(foot + new Vector3(0, h * 0.72f, 0), 0.22f, h * 0.3f, clothes, 6);
        b.AddSphere(foot + new Vector3(0, h * 0.93f, 0), 0.13f, Color.Hex("#9C6B4A"), 6);
        // Slightly smaller than the head but set higher, so it shows only over the top of the
        // head.
        b.AddSphere(foot + new Vector3(0, h * 0.97f, 0), 0.12f, Color.Hex("#1E1A18"), 5);
    }

    /// <summary>
    /// Legs reach 14 and the tank starts at 13.75, so they join with a small overlap; the roof cone
    /// starts at 18.2, just under the tank's top at 18.25.
    /// </summary>
    public static void WaterTower(TownBuildContext ctx, Vector2 at)
    {
        var b = ctx.Tiles.At(at);
        var foot = PlanarMath.ToWorld(at);
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            b.AddBox(foot + new Vector3(x, 7, z), new Vector3(0.5f, 14, 0.5f), TownColors.Concrete);
        b.AddCylinder(foot + new Vector3(0, 16, 0), 3.6f, 4.5f, Color.Hex("#D9D4C7"), 16);
        b.AddCone(foot + new Vector3(0, 19, 0), 3.8f, 1.6f, Color.Hex("#8A8F96"), 16);
        b.AddBox(foot + new Vector3(0, 16.2f, -3.62f), new Vector3(3f, 1f, 0.05f), Color.Hex("#1E6FB8"));
        // One box round all four legs, so nothing drives between them; the tank above has no
        // collider.
        ctx.Collider(foot + new Vector3(0, 7, 0), new Vector3(4.5f, 14, 4.5f), Quaternion.Identity, "Tower");
    }

    public static void Billboard(TownBuildContext ctx, Vector2 at, float heading)
    {
        var q = PlanarMath.Facing(heading);
        var b = ctx.Tiles.At(at);
        var foot = PlanarMath.ToWorld(at);
        // L turns positions only, so each box is also given q to turn the box itself.
        Vector3 L(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), q);
        b.AddBox(L(-2.5f, 3, 0), new Vector3(0.3f, 6, 0.3f), TownColors.Metal, q);
        b.AddBox(L(2.5f, 3, 0), new Vector3(0.3f, 6, 0.3f), TownColors.Metal, q);
        b.AddBox(L(0, 7, 0), new Vector3(8, 3.4f, 0.25f), Color.Hex("#F4F1E8"), q);
        // A rickshaw-yellow poster with a green band: the town's taxi advert.
        b.AddBox(L(0, 7, -0.14f), new Vector3(7.4f, 2.8f, 0.04f), TownColors.MarkingYellow, q);
        b.AddBox(L(0, 6.3f, -0.17f), new Vector3(7.4f, 0.6f, 0.04f), Color.Hex("#1E8C3A"), q);
        b.AddSphere(L(-2.2f, 7.4f, -0.2f), 0.7f, Color.Hex("#1E8C3A"), 8);
        // Spans both posts and the gap between them up to 6; the upper part of the board is not
        // solid.
        ctx.Collider(L(0, 3, 0), new Vector3(5.4f, 6, 0.4f), q, "Pole");
    }
}
