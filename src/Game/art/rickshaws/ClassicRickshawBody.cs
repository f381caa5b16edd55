using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using static Rickshaw.Game.Art.RickshawParts;

namespace Rickshaw.Game.Art;

/// <summary>The classic green-and-yellow passenger rickshaw: a rounded tub, a soft canopy and a bench at the back.</summary>
internal static class ClassicRickshawBody
{
    private static readonly Color Body = Color.Hex("#1E8C3A");
    private static readonly Color Canopy = Color.Hex("#F5C518");

    public static void Add(MeshBuilder b)
    {
        // Chassis and the passenger tub.
        b.AddBox(new Vector3(0, 0.40f, 0.05f), new Vector3(1.10f, 0.10f, 2.10f), Black);
        b.AddBox(new Vector3(0, 0.72f, 0.42f), new Vector3(1.30f, 0.56f, 1.16f), Body);
        b.AddBox(new Vector3(0, 0.64f, 0.42f), new Vector3(1.32f, 0.06f, 1.18f), Canopy);
        // Driver's section narrowing to the nose over the front wheel.
        b.AddBox(new Vector3(0, 0.70f, -0.42f), new Vector3(1.05f, 0.52f, 0.56f), Body);
        b.AddBox(new Vector3(0, 0.66f, -0.86f), new Vector3(0.62f, 0.44f, 0.40f), Body, Angles.FromEuler(-8, 0, 0));
        b.AddBox(new Vector3(0, 0.52f, -0.98f), new Vector3(0.30f, 0.10f, 0.34f), Body); // mudguard

        // Seats: the back bench is where parcels ride.
        b.AddBox(new Vector3(0, 1.04f, 0.56f), new Vector3(1.10f, 0.12f, 0.52f), Leather);
        b.AddBox(new Vector3(0, 1.30f, 0.92f), new Vector3(1.10f, 0.46f, 0.10f), Leather);
        b.AddBox(new Vector3(0, 1.02f, -0.28f), new Vector3(0.50f, 0.10f, 0.34f), Leather);

        // Canopy: roof, back wall and four posts.
        b.AddBox(new Vector3(0, 1.74f, 0.12f), new Vector3(1.38f, 0.08f, 2.02f), Canopy);
        b.AddBox(new Vector3(0, 1.70f, 0.12f), new Vector3(1.30f, 0.04f, 1.94f), Canopy * 0.8f);
        b.AddBox(new Vector3(0, 1.30f, 1.10f), new Vector3(1.34f, 0.84f, 0.06f), Canopy);
        foreach (var x in new[] { -0.64f, 0.64f })
        {
            Post(b, x, 0.89f, 1.71f, -0.56f, Black);
            Post(b, x, 0.89f, 1.71f, 0.30f, Black);
        }

        b.AddBox(new Vector3(0, 1.34f, -0.62f), new Vector3(1.00f, 0.60f, 0.03f), Glass, Angles.FromEuler(-10, 0, 0));
        Dashboard(b, 1.10f, -0.56f, 0.96f);
        Handlebar(b, 1.08f, -0.52f);
        Headlight(b, new Vector3(0, 0.82f, -1.08f));
        Mirrors(b, 0.60f, 1.22f, -0.62f);
        TailLights(b, 0.52f, 0.80f, 1.01f);
    }
}
