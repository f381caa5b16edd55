/*
 * Appends the loader's solids to a MeshBuilder supplied by the caller, which also has to build the
 * mesh, since Add returns nothing. Parts sit at fixed coordinates in one model frame, with -Z as
 * the front, and no position is derived from another, so moving or resizing one part means
 * adjusting its neighbours by hand. Fittings such as posts, lamps and mirrors come from the
 * RickshawParts helpers. Wheels are not added here.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using static Rickshaw.Game.Art.RickshawParts;

namespace Rickshaw.Game.Art;

/// <summary>
/// The strong loader in blue and white: a short cab with its own canopy over the driver, and behind
/// it an open plank flatbed with drop sides where the cargo rides.
/// </summary>
internal static class LoaderRickshawBody
{
    private static readonly Color Cab = Color.Hex("#2F80ED");
    /// <summary>
    /// Also colours the cab's back wall and the flatbed's top rails, so a change here reaches
    /// beyond the roof.
    /// </summary>
    private static readonly Color Canopy = Color.Hex("#F4F6F8");
    private static readonly Color Trim = Color.Hex("#D93B3B");
    private static readonly Color Plank = Color.Hex("#9A7040");
    private static readonly Color Side = Color.Hex("#3A6EA5");

    public static void Add(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 0.46f, 0.0f), new Vector3(1.10f, 0.12f, 2.50f), Black);

        // Cab.
        b.AddBox(new Vector3(0, 0.80f, -0.72f), new Vector3(1.16f, 0.60f, 0.80f), Cab);
        b.AddBox(new Vector3(0, 0.72f, -1.14f), new Vector3(0.66f, 0.46f, 0.36f), Cab, Angles.FromEuler(-10, 0, 0));
        b.AddBox(new Vector3(0, 0.58f, -1.22f), new Vector3(0.34f, 0.08f, 0.42f), Black);   // mudguard
        b.AddBox(new Vector3(0, 1.12f, -0.55f), new Vector3(0.54f, 0.10f, 0.36f), Leather);  // driver's seat
        b.AddBox(new Vector3(0, 1.76f, -0.66f), new Vector3(1.26f, 0.08f, 1.00f), Canopy);
        b.AddBox(new Vector3(0, 1.30f, -0.20f), new Vector3(1.22f, 0.92f, 0.06f), Canopy);
        // Slightly deeper and wider than the wall it crosses, so the band stands proud instead of
        // sharing its faces.
        b.AddBox(new Vector3(0, 1.06f, -0.20f), new Vector3(1.24f, 0.08f, 0.07f), Trim);
        b.AddBox(new Vector3(0, 1.70f, -0.66f), new Vector3(1.28f, 0.05f, 1.02f), Trim);     // roof edge
        // Only the front needs posts, because the back wall already reaches the roof.
        foreach (var x in new[] { -0.60f, 0.60f }) Post(b, x, 1.10f, 1.73f, -1.06f, Black);

        // Flatbed: under-frame, plank floor, drop sides, tailgate and headboard.
        b.AddBox(new Vector3(0, 0.64f, 0.58f), new Vector3(1.20f, 0.24f, 1.30f), Black);
        // The floor's top is 0.80 + 0.04 = 0.84, the height from which the sides, tailgate and
        // headboard rise.
        b.AddBox(new Vector3(0, 0.80f, 0.58f), new Vector3(1.40f, 0.08f, 1.36f), Plank);
        // Dark seams at x = -0.56 to 0.56, centred at 0.842 so they show just above the floor's
        // top.
        for (int i = -2; i <= 2; i++)
            b.AddBox(new Vector3(i * 0.28f, 0.842f, 0.58f), new Vector3(0.012f, 0.005f, 1.34f), Plank * 0.7f);
        foreach (var x in new[] { -0.69f, 0.69f })
        {
            b.AddBox(new Vector3(x, 1.01f, 0.58f), new Vector3(0.04f, 0.34f, 1.36f), Side);
            b.AddBox(new Vector3(x, 1.17f, 0.58f), new Vector3(0.06f, 0.04f, 1.38f), Canopy); // top rail
            b.AddBox(new Vector3(x, 0.58f, 0.80f), new Vector3(0.30f, 0.05f, 0.66f), Black);  // rear mudguards
        }
        b.AddBox(new Vector3(0, 1.01f, 1.26f), new Vector3(1.40f, 0.34f, 0.04f), Side);
        b.AddBox(new Vector3(0, 1.05f, -0.11f), new Vector3(1.40f, 0.42f, 0.04f), Side);
        b.AddBox(new Vector3(0, 0.70f, 1.29f), new Vector3(0.40f, 0.12f, 0.02f), Color.Hex("#F5C518")); // number plate

        b.AddBox(new Vector3(0, 1.40f, -1.10f), new Vector3(1.02f, 0.56f, 0.03f), Glass, Angles.FromEuler(-8, 0, 0));
        Dashboard(b, 1.16f, -1.02f, 0.96f);
        Handlebar(b, 1.16f, -0.84f);
        Headlight(b, new Vector3(0, 0.86f, -1.30f), 0.10f);
        Mirrors(b, 0.60f, 1.26f, -1.08f);
        TailLights(b, 0.56f, 1.00f, 1.29f);
    }
}
