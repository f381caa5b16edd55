/*
 * Generates street scenery from a seed: Build lays ground strips along the full length, then for
 * each side calls Buildings and Trees, which walk along Z and append solids to one shared
 * MeshBuilder. A single Random passes through them all, the -X side first, so the layout depends
 * on the order and number of draws: adding or removing one changes what is generated after it. The
 * side value, -1 or 1, mirrors offsets across the road.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// A stretch of city street merged into one static mesh: road with markings, pavements,
/// shop-fronts and houses in bright colours, trees and lamp posts. The road runs along Z.
/// </summary>
public static class TownBackdrop
{
    private static readonly Color[] Walls =
    [
        Color.Hex("#E8A33D"), Color.Hex("#D9644A"), Color.Hex("#5FA8D3"), Color.Hex("#F2D7A6"),
        Color.Hex("#9BC53D"), Color.Hex("#C97BB0"), Color.Hex("#F4F1E8"), Color.Hex("#E4C25A"),
    ];

    public static Mesh Build(int seed, float length = 240f)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        float half = length / 2;

        // The ground layers sit at slightly different heights, fields at -0.01, asphalt at 0 and
        // markings up to 0.017, because coplanar surfaces would flicker.
        b.AddPlane(new Vector3(0, -0.01f, 0), 600, 600, Color.Hex("#8FA66A"));              // fields beyond the town
        b.AddPlane(new Vector3(0, 0, 0), 10, length, Color.Hex("#3C3F45"));                 // asphalt
        for (float z = -half; z < half; z += 6)
            b.AddBox(new Vector3(0, 0.012f, z), new Vector3(0.16f, 0.01f, 3f), Color.Hex("#F2F2F2")); // centre dashes
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 4.75f, 0.012f, 0), new Vector3(0.14f, 0.01f, length), Color.Hex("#F5C518")); // edge line
            b.AddBox(new Vector3(side * 6.5f, 0.09f, 0), new Vector3(3f, 0.18f, length), Color.Hex("#B9B2A6"));     // pavement
            b.AddBox(new Vector3(side * 5.02f, 0.1f, 0), new Vector3(0.06f, 0.2f, length), Color.Hex("#8C857A"));    // kerb
            Buildings(b, rng, side, half);
            Trees(b, rng, side, half);
        }
        return b.Build("TownBackdrop");
    }

    private static void Buildings(MeshBuilder b, Random rng, float side, float half)
    {
        for (float z = -half; z < half;)
        {
            float width = 7 + rng.Next(7);
            float depth = 8 + rng.Next(6);
            // Gives 4, 7.2, 10.4 or 13.6; the 3.2 step matches the spacing of the window rows
            // below.
            float height = 4 + rng.Next(4) * 3.2f;
            var wall = Walls[rng.Next(Walls.Length)];
            // The front wall lands 8 or 9 from the centre line whatever the depth, so it never
            // cuts into the pavement, which ends at 8.
            float x = side * (8 + depth / 2 + rng.Next(2));
            var centre = new Vector3(x, height / 2, z + width / 2);
            b.AddBox(centre, new Vector3(depth, height, width - 0.6f), wall);
            b.AddBox(centre + new Vector3(0, height / 2 + 0.15f, 0), new Vector3(depth + 0.4f, 0.3f, width - 0.2f), wall * 0.7f); // parapet

            // Windows facing the street, floor by floor; a shop awning on the ground floor.
            float face = x - side * (depth / 2 + 0.02f);
            // A height of 4 gets no row, since 4.2 is not below 3; 10.4 gets two, at 4.2 and 7.4.
            for (float y = 4.2f; y < height - 1; y += 3.2f)
                for (float wz = z + 1.4f; wz < z + width - 1.4f; wz += 2.2f)
                    b.AddBox(new Vector3(face, y, wz), new Vector3(0.06f, 1.3f, 1.1f), Color.Hex("#2E4A62"));
            // Stepping 3 places round the 8 colours picks a different entry from the wall's; a
            // palette of 3 would make them match.
            var awning = Walls[(Array.IndexOf(Walls, wall) + 3) % Walls.Length];
            b.AddBox(new Vector3(face - side * 0.7f, 2.8f, z + width / 2), new Vector3(1.4f, 0.12f, width - 1.4f), awning,
                     Rickshaw.Engine.Core.Angles.FromEuler(0, 0, side * 12));
            b.AddBox(new Vector3(face, 1.3f, z + width / 2), new Vector3(0.06f, 2.2f, width - 2.4f), Color.Hex("#4A3B30"));
            // Plots abut with no gap, and the last may run past the end of the road because only
            // its start is tested.
            z += width;
        }
    }

    private static void Trees(MeshBuilder b, Random rng, float side, float half)
    {
        for (float z = -half + 4; z < half; z += 12 + rng.Next(6))
        {
            // Stands on the pavement's top, 0.18, so a change to the pavement height must be made
            // here too.
            var foot = new Vector3(side * 7.2f, 0.18f, z);
            if (rng.Next(3) == 0)
            {
                // Lamp post with its arm over the road.
                b.AddCylinder(foot + new Vector3(0, 2.6f, 0), 0.07f, 5.2f, Color.Hex("#4A4F57"), 8);
                b.AddBox(foot + new Vector3(-side * 0.7f, 5.15f, 0), new Vector3(1.4f, 0.08f, 0.08f), Color.Hex("#4A4F57"));
                b.AddBox(foot + new Vector3(-side * 1.35f, 5.05f, 0), new Vector3(0.35f, 0.12f, 0.22f), Color.Hex("#FFF4C8"));
                continue;
            }
            float h = 2.2f + (float)rng.NextDouble() * 1.2f;
            b.AddCylinder(foot + new Vector3(0, h / 2, 0), 0.16f, h, Color.Hex("#6B4A2B"), 8);
            var leaf = Color.Lerp(Color.Hex("#2F7D32"), Color.Hex("#6BA539"), (float)rng.NextDouble());
            // The crown's centre is 0.9 above the trunk top with a radius of 1.5, so it swallows
            // the top 0.6 of the trunk.
            b.AddSphere(foot + new Vector3(0, h + 0.9f, 0), 1.5f, leaf, 10);
            b.AddSphere(foot + new Vector3(0.6f, h + 0.4f, 0.4f), 1.0f, leaf * 0.9f, 8);
        }
    }
}
