using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// The offroad menu's farmyard, as one mesh: a grass field with a dirt yard, a red barn with a white-trimmed door,
/// two silos, hay bales, a wooden fence and a line of trees, all behind the tractor's turning floor at the origin.
/// </summary>
public static class FarmBackdrop
{
    private static readonly Color Grass = Color.Hex("#6E9E45");
    private static readonly Color Dirt = Color.Hex("#9C7A50");
    private static readonly Color Barn = Color.Hex("#A8322A");
    private static readonly Color Trim = Color.Hex("#EFE8D8");
    private static readonly Color Roof = Color.Hex("#4A4A4E");
    private static readonly Color Silo = Color.Hex("#C9CCCF");
    private static readonly Color Hay = Color.Hex("#D9B65C");
    private static readonly Color Wood = Color.Hex("#7A5634");
    private static readonly Color Leaves = Color.Hex("#3F7A34");

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.05f, -40), new Vector3(400, 0.1f, 200), Grass);
        b.AddBox(new Vector3(0, -0.02f, -6), new Vector3(34, 0.06f, 22), Dirt);

        // The barn stands back left, its gable towards the camera.
        var barn = new Vector3(-17, 0, -27);
        b.AddBox(barn + new Vector3(0, 4, 0), new Vector3(14, 8, 12), Barn);
        var tilt = Angles.FromEuler(0, 0, 38);
        b.AddBox(barn + new Vector3(-3.6f, 9.6f, 0), new Vector3(8.6f, 0.4f, 12.6f), Roof, tilt);
        b.AddBox(barn + new Vector3(3.6f, 9.6f, 0), new Vector3(8.6f, 0.4f, 12.6f), Roof, Angles.FromEuler(0, 0, -38));
        b.AddBox(barn + new Vector3(0, 2.6f, 6.02f), new Vector3(5, 5.2f, 0.1f), Color.Hex("#7E241E"));
        b.AddBox(barn + new Vector3(0, 5.3f, 6.05f), new Vector3(5.4f, 0.3f, 0.1f), Trim);
        b.AddBox(barn + new Vector3(-2.6f, 2.6f, 6.05f), new Vector3(0.3f, 5.2f, 0.1f), Trim);
        b.AddBox(barn + new Vector3(2.6f, 2.6f, 6.05f), new Vector3(0.3f, 5.2f, 0.1f), Trim);
        b.AddBox(barn + new Vector3(0, 2.6f, 6.08f), new Vector3(0.25f, 7.2f, 0.06f), Trim, Angles.FromEuler(0, 0, 44));
        b.AddBox(barn + new Vector3(0, 2.6f, 6.08f), new Vector3(0.25f, 7.2f, 0.06f), Trim, Angles.FromEuler(0, 0, -44));

        // Two silos back right.
        foreach (var (x, z, h) in new[] { (14f, -26f, 14f), (19f, -24f, 11f) })
        {
            b.AddCylinder(new Vector3(x, h / 2, z), 2.4f, h, Silo, 20);
            b.AddCone(new Vector3(x, h + 0.8f, z), 2.6f, 1.6f, Roof, 20);
        }

        // Round hay bales in the yard, axis across.
        var across = Angles.FromEuler(0, 0, 90);
        foreach (var (x, z) in new[] { (-6.5f, -9f), (-4.6f, -10.5f), (8f, -12f), (9.9f, -11.2f) })
            b.AddCylinder(new Vector3(x, 0.75f, z), 0.75f, 1.3f, Hay, 16, across);

        // A post-and-rail fence across the back of the yard.
        for (float x = -30; x <= 30; x += 3f)
            b.AddBox(new Vector3(x, 0.7f, -16), new Vector3(0.16f, 1.4f, 0.16f), Wood);
        b.AddBox(new Vector3(0, 1.1f, -16), new Vector3(60, 0.12f, 0.08f), Wood);
        b.AddBox(new Vector3(0, 0.6f, -16), new Vector3(60, 0.12f, 0.08f), Wood);

        // A line of trees on the far field.
        for (int i = 0; i < 12; i++)
        {
            float x = -60 + i * 11 + (i % 3) * 2.5f, z = -58 - (i % 2) * 6;
            b.AddCylinder(new Vector3(x, 1.5f, z), 0.35f, 3f, Wood, 8);
            b.AddSphere(new Vector3(x, 4.6f, z), 3.0f + (i % 3) * 0.4f, Leaves, 10);
        }
        return b.Build("offroad-menu-farm");
    }
}
