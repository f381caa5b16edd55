using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Looks;

/// <summary>
/// A plain but recognisable rickshaw made from a profile's own numbers: the tub, the nose over the
/// front wheel, the bench as the bed, the canopy on four posts and a windscreen. For scenes that
/// have no model of their own yet; the game's models replace it.
/// </summary>
public static class DefaultRickshawMeshes
{
    public readonly record struct Colors(Color Body, Color Canopy, Color Trim);

    public static readonly Colors Classic = new(Color.Hex("#1E8C3A"), Color.Hex("#F5C518"), Color.Hex("#F5C518"));

    private static readonly Color Dark = Color.Hex("#1A1A1A");
    private static readonly Color Seat = Color.Hex("#5A3A22");
    private static readonly Color Glass = Color.Hex("#A9D8F2");
    private static readonly Color Chrome = Color.Hex("#B8BCC2");

    /// <summary>The body without wheels (they turn on their own).</summary>
    public static Mesh Body(VehicleProfile profile, Colors? colors = null)
    {
        var c = colors ?? Classic;
        var b = new MeshBuilder();
        var bc = profile.BodyCenter;
        var bs = profile.BodySize;
        float bottom = bc.Y - bs.Y * 0.5f, top = bc.Y + bs.Y * 0.5f;
        float front = bc.Z - bs.Z * 0.5f, back = bc.Z + bs.Z * 0.5f;

        b.AddBox(new Vector3(bc.X, bottom + 0.05f, bc.Z), new Vector3(bs.X * 0.85f, 0.10f, bs.Z), Dark);            // chassis
        float bedFront = profile.BedCenter.Z - profile.BedSize.Z * 0.5f;
        b.AddBox(new Vector3(bc.X, bc.Y, (bedFront + back) * 0.5f), new Vector3(bs.X, bs.Y, back - bedFront), c.Body); // rear tub
        b.AddBox(new Vector3(bc.X, bc.Y - 0.04f, bc.Z), new Vector3(bs.X * 0.82f, bs.Y * 0.85f, bs.Z * 0.5f), c.Body); // driver's section
        b.AddBox(new Vector3(bc.X, bc.Y - 0.06f, front + 0.2f), new Vector3(bs.X * 0.48f, bs.Y * 0.7f, 0.4f), c.Body, Angles.FromEuler(-8, 0, 0)); // nose
        b.AddBox(new Vector3(bc.X, bc.Y - 0.1f, bc.Z), new Vector3(bs.X + 0.02f, 0.05f, bs.Z * 0.6f), c.Trim);         // trim line

        // The bench that is the bed, and its back.
        var bed = profile.BedCenter;
        var bedSize = profile.BedSize;
        b.AddBox(new Vector3(bed.X, profile.BedFloor - 0.03f, bed.Z), new Vector3(bedSize.X, 0.06f, bedSize.Z), Seat);
        b.AddBox(new Vector3(bed.X, profile.BedFloor + 0.28f, bed.Z + bedSize.Z * 0.5f + 0.06f), new Vector3(bedSize.X, 0.56f, 0.08f), Seat);
        b.AddBox(new Vector3(bed.X, top + 0.02f, bc.Z - bs.Z * 0.18f), new Vector3(0.46f, 0.08f, 0.34f), Seat); // driver's seat

        // Canopy: roof over the whole cab, posts, back wall; the windscreen and handlebar in front.
        float roof = profile.RoofHeight > top ? profile.RoofHeight : top + 0.75f;
        b.AddBox(new Vector3(bc.X, roof - 0.04f, bc.Z + 0.05f), new Vector3(bs.X + 0.08f, 0.08f, bs.Z * 0.95f), c.Canopy);
        b.AddBox(new Vector3(bc.X, roof - 0.09f, bc.Z + 0.05f), new Vector3(bs.X, 0.03f, bs.Z * 0.9f), c.Canopy * 0.8f);
        float postH = roof - top;
        foreach (float x in new[] { -bs.X * 0.48f, bs.X * 0.48f })
            foreach (float z in new[] { front + bs.Z * 0.22f, back - 0.08f })
                b.AddBox(new Vector3(bc.X + x, top + postH * 0.5f, z), new Vector3(0.05f, postH, 0.05f), Dark);
        b.AddBox(new Vector3(bc.X, top + postH * 0.5f, back - 0.05f), new Vector3(bs.X + 0.02f, postH * 0.96f, 0.05f), c.Canopy);
        b.AddCylinder(new Vector3(bc.X, top + 0.12f, front + bs.Z * 0.28f), 0.025f, bs.X * 0.55f, Dark, 8, Angles.FromEuler(0, 0, 90));
        b.AddSphere(new Vector3(bc.X, bc.Y + 0.1f, front - 0.02f), 0.08f, Color.Hex("#FFF4C8"), 10);
        b.AddBox(new Vector3(bc.X - bs.X * 0.4f, bc.Y + 0.1f, back + 0.005f), new Vector3(0.14f, 0.08f, 0.02f), Color.Hex("#D93B3B"));
        b.AddBox(new Vector3(bc.X + bs.X * 0.4f, bc.Y + 0.1f, back + 0.005f), new Vector3(0.14f, 0.08f, 0.02f), Color.Hex("#D93B3B"));
        return b.Build("DefaultRickshaw");
    }

    /// <summary>The see-through windscreen, its own mesh so the body stays in the opaque pass.</summary>
    public static Mesh Windscreen(VehicleProfile profile)
    {
        var bc = profile.BodyCenter;
        var bs = profile.BodySize;
        float top = bc.Y + bs.Y * 0.5f, front = bc.Z - bs.Z * 0.5f;
        float roof = profile.RoofHeight > top ? profile.RoofHeight : top + 0.75f;
        float postH = roof - top;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(bc.X, top + postH * 0.52f, front + bs.Z * 0.22f), new Vector3(bs.X * 0.9f, postH * 0.62f, 0.02f), Glass.WithAlpha(0.28f), Angles.FromEuler(-10, 0, 0));
        return b.Build("DefaultRickshawWindscreen");
    }

    /// <summary>One wheel centred on the origin, axle along X.</summary>
    public static Mesh Wheel(float radius)
    {
        var b = new MeshBuilder();
        var axle = Angles.FromEuler(0, 0, 90);
        b.AddCylinder(Vector3.Zero, radius, radius * 0.65f, Dark, 18, axle);
        b.AddCylinder(Vector3.Zero, radius * 0.5f, radius * 0.72f, Chrome, 12, axle);
        // A spoke mark so the wheel is seen to turn.
        b.AddBox(Vector3.Zero, new Vector3(radius * 0.74f, radius * 0.9f, radius * 0.16f), Chrome * 0.8f);
        return b.Build("DefaultRickshawWheel");
    }
}
