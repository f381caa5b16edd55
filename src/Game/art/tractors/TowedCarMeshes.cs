using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Art;

/// <summary>
/// The seven towed cars drawn from their vehicle profiles: a lower body, the glasshouse shaped by kind (a hatch,
/// a saloon's boot, an estate's long roof, a pickup's open bed, a van's tall box, a jeep's upright cab, a classic's
/// rounded one), bumpers, lamps, and the towing eye where the profile's tow point is. Farm cars are dusty: each
/// has its own faded paint.
/// </summary>
public static class TowedCarMeshes
{
    private static readonly Color[] Paints =
        [Color.Hex("#3D6FB6"), Color.Hex("#B8B8B0"), Color.Hex("#7A2E2E"), Color.Hex("#D9A441"), Color.Hex("#E8E8E0"), Color.Hex("#556B2F"), Color.Hex("#2F8F8F")];
    private static readonly Color Glass = Color.Hex("#2E3E4A");
    private static readonly Color Trim = Color.Hex("#202020");
    private static readonly Color Chrome = Color.Hex("#B8BCC2");
    private static readonly Color Lamp = Color.Hex("#FFF4C8");
    private static readonly Color Tail = Color.Hex("#C0302A");
    private static readonly Color Rubber = Color.Hex("#1C1C1C");

    public static Mesh Body(int index)
    {
        int i = ((index % TowedCarProfiles.Count) + TowedCarProfiles.Count) % TowedCarProfiles.Count;
        var p = TowedCarProfiles.Get(i);
        var paint = Paints[i];
        var b = new MeshBuilder();
        var c = p.BodyCenter;
        var s = p.BodySize;
        float bottom = c.Y - s.Y * 0.5f, top = c.Y + s.Y * 0.5f;
        float front = c.Z - s.Z * 0.5f, back = c.Z + s.Z * 0.5f;
        float r = p.WheelRadius;

        // Lower body, with wheel arches cut by darker boxes.
        b.AddBox(c, s with { Y = s.Y * 0.92f }, paint);
        foreach (var w in p.Wheels)
            b.AddBox(new Vector3(MathF.Sign(w.Position.X) * (s.X * 0.5f + 0.005f), w.Position.Y + 0.05f, w.Position.Z), new Vector3(0.02f, r * 1.3f, r * 2.3f), Trim);
        // Bumpers, lamps.
        b.AddBox(new Vector3(0, bottom + 0.12f, front - 0.05f), new Vector3(s.X * 1.01f, 0.16f, 0.12f), Trim);
        b.AddBox(new Vector3(0, bottom + 0.12f, back + 0.05f), new Vector3(s.X * 1.01f, 0.16f, 0.12f), Trim);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * s.X * 0.36f, top - 0.12f, front - 0.01f), new Vector3(0.3f, 0.1f, 0.04f), Lamp);
            b.AddBox(new Vector3(side * s.X * 0.38f, top - 0.12f, back + 0.01f), new Vector3(0.25f, 0.1f, 0.04f), Tail);
            b.AddBox(new Vector3(side * (s.X * 0.5f + 0.08f), top + 0.25f, front + s.Z * 0.3f), new Vector3(0.12f, 0.08f, 0.04f), paint); // mirror
        }

        string kind = TowedCarProfiles.Names[i];
        (float from, float to, float height, float slope) = kind switch
        {
            "Hatchback" => (0.32f, 0.95f, 0.62f, 0.2f),
            "Saloon" => (0.3f, 0.72f, 0.58f, 0.25f),
            "Estate" => (0.3f, 0.96f, 0.6f, 0.15f),
            "Pickup" => (0.28f, 0.52f, 0.68f, 0.1f),
            "Van" => (0.12f, 0.98f, 0.95f, 0.08f),
            "Jeep" => (0.3f, 0.95f, 0.75f, 0.05f),
            _ => (0.33f, 0.75f, 0.55f, 0.3f),
        };
        float z0 = front + s.Z * from, z1 = front + s.Z * to;
        float roofTop = top + height;
        // The glasshouse: dark glass band, pillars in paint, the roof; a raked windscreen shown by a tilted plate.
        b.AddBox(new Vector3(0, top + height * 0.45f, (z0 + z1) * 0.5f), new Vector3(s.X * 0.86f, height * 0.8f, z1 - z0), Glass);
        b.AddBox(new Vector3(0, roofTop - 0.03f, (z0 + z1) * 0.5f + 0.05f), new Vector3(s.X * 0.88f, 0.07f, z1 - z0 - 0.1f), paint);
        foreach (float side in new[] { -1f, 1f })
            foreach (float z in new[] { z0 + 0.05f, (z0 + z1) * 0.5f, z1 - 0.05f })
                b.AddBox(new Vector3(side * s.X * 0.43f, top + height * 0.45f, z), new Vector3(0.05f, height * 0.85f, 0.08f), paint);
        b.AddBox(new Vector3(0, top + height * 0.42f, z0 - height * slope * 0.5f), new Vector3(s.X * 0.84f, height * 0.84f, 0.04f), Glass, Angles.FromEuler(-MathF.Atan(slope * 2f) * 57.3f, 0, 0));
        if (kind == "Pickup")
        {
            // Open bed behind the cab: sides and a tailgate.
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (s.X * 0.5f - 0.04f), top + 0.2f, (z1 + back) * 0.5f), new Vector3(0.06f, 0.4f, back - z1), paint);
            b.AddBox(new Vector3(0, top + 0.2f, back - 0.03f), new Vector3(s.X, 0.4f, 0.06f), paint);
            b.AddBox(new Vector3(0, top + 0.01f, (z1 + back) * 0.5f), new Vector3(s.X * 0.9f, 0.02f, back - z1), Trim);
        }
        if (kind == "Jeep")
        {
            b.AddCylinder(new Vector3(0, c.Y + 0.05f, back + 0.2f), r * 0.95f, 0.25f, Rubber, 18, Angles.FromEuler(90, 0, 0)); // spare wheel
            b.AddBox(new Vector3(0, bottom + 0.35f, front - 0.02f), new Vector3(s.X * 0.6f, 0.3f, 0.04f), Trim);               // grille
        }
        // Towing eye.
        var eye = p.TowPoint ?? new Vector3(0, bottom + 0.1f, front);
        b.AddCylinder(eye + new Vector3(0, 0, -0.06f), 0.05f, 0.14f, Chrome, 10, Angles.FromEuler(90, 0, 0));
        return b.Build($"towed-car-{kind}");
    }

    /// <summary>A plain car wheel for car <paramref name="index"/>: tyre, steel rim, hub; axle along X.</summary>
    public static Mesh Wheel(int index)
    {
        var p = TowedCarProfiles.Get(index);
        float r = p.WheelRadius;
        var b = new MeshBuilder();
        var axle = Angles.FromEuler(0, 0, 90);
        b.AddCylinder(Vector3.Zero, r, 0.2f, Rubber, 20, axle);
        b.AddCylinder(Vector3.Zero, r * 0.62f, 0.21f, Chrome, 16, axle);
        b.AddCylinder(Vector3.Zero, r * 0.2f, 0.23f, Trim, 8, axle);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4;
            var offset = new Vector3(0, MathF.Cos(a), MathF.Sin(a)) * r * 0.4f;
            foreach (float side in new[] { -1f, 1f }) b.AddBox(offset + new Vector3(side * 0.11f, 0, 0), new Vector3(0.02f, 0.04f, 0.04f), Trim);
        }
        return b.Build("towed-car-wheel");
    }
}
