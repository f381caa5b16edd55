using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using static Rickshaw.Game.Art.RickshawParts;

namespace Rickshaw.Game.Art;

/// <summary>
/// The quick city rickshaw in black and yellow: longer and lower, a swept canopy with closed rear
/// sides, twin headlamps behind a chrome bumper and a spare wheel on its back.
/// </summary>
internal static class MetroRickshawBody
{
    private static readonly Color Body = Color.Hex("#F5C518");
    private static readonly Color Canopy = Color.Hex("#1B1B1B");
    private static readonly Color Stripe = Color.Hex("#F4F6F8");
    private static readonly Color Seat = Color.Hex("#7A1F2B");

    public static void Add(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 0.44f, 0.0f), new Vector3(1.14f, 0.10f, 2.30f), Black);
        b.AddBox(new Vector3(0, 0.78f, 0.40f), new Vector3(1.36f, 0.58f, 1.20f), Body);
        b.AddBox(new Vector3(0, 0.66f, 0.40f), new Vector3(1.38f, 0.07f, 1.22f), Canopy);   // lower band
        b.AddBox(new Vector3(0, 0.92f, 0.40f), new Vector3(1.38f, 0.04f, 1.22f), Stripe);   // waist stripe
        b.AddBox(new Vector3(0, 0.76f, -0.45f), new Vector3(1.12f, 0.54f, 0.60f), Body);
        b.AddBox(new Vector3(0, 0.92f, -0.45f), new Vector3(1.14f, 0.04f, 0.62f), Stripe);
        b.AddBox(new Vector3(0, 0.70f, -0.94f), new Vector3(0.72f, 0.50f, 0.46f), Body, Angles.FromEuler(-14, 0, 0));
        b.AddBox(new Vector3(0, 0.64f, -1.10f), new Vector3(0.36f, 0.08f, 0.48f), Canopy);  // mudguard
        // Chrome step bars along the tub and a bumper across the nose.
        foreach (var x in new[] { -0.70f, 0.70f })
            b.AddCylinder(new Vector3(x, 0.52f, 0.40f), 0.03f, 1.10f, Chrome, 8, Angles.FromEuler(90, 0, 0));
        b.AddCylinder(new Vector3(0, 0.54f, -1.22f), 0.035f, 0.80f, Chrome, 8, AxleX);

        b.AddBox(new Vector3(0, 1.10f, 0.55f), new Vector3(1.16f, 0.12f, 0.52f), Seat);
        b.AddBox(new Vector3(0, 1.38f, 0.90f), new Vector3(1.16f, 0.46f, 0.10f), Seat);
        b.AddBox(new Vector3(0, 1.08f, -0.30f), new Vector3(0.52f, 0.10f, 0.36f), Seat);

        // Swept canopy: a flat middle with sloped ends, closed at the back corners.
        b.AddBox(new Vector3(0, 1.80f, 0.10f), new Vector3(1.42f, 0.08f, 1.40f), Canopy);
        b.AddBox(new Vector3(0, 1.75f, -0.78f), new Vector3(1.40f, 0.08f, 0.42f), Canopy, Angles.FromEuler(-12, 0, 0));
        b.AddBox(new Vector3(0, 1.70f, 0.94f), new Vector3(1.40f, 0.08f, 0.40f), Canopy, Angles.FromEuler(22, 0, 0));
        foreach (var x in new[] { -0.69f, 0.69f })
        {
            b.AddBox(new Vector3(x, 1.46f, 0.72f), new Vector3(0.05f, 0.62f, 0.62f), Canopy);
            b.AddBox(new Vector3(x, 1.46f, 0.72f), new Vector3(0.06f, 0.05f, 0.62f), Body);  // yellow piping
            Post(b, x * 0.96f, 0.98f, 1.78f, -0.64f, Chrome);
            Post(b, x, 0.98f, 1.78f, 0.40f, Chrome);
        }
        b.AddBox(new Vector3(0, 1.36f, 1.06f), new Vector3(1.40f, 0.78f, 0.06f), Canopy);

        // Spare wheel on the back wall.
        var spare = new Vector3(0, 1.26f, 1.14f);
        b.AddCylinder(spare, 0.24f, 0.10f, Rubber, 18, Angles.FromEuler(90, 0, 0));
        b.AddCylinder(spare, 0.12f, 0.12f, Body, 12, Angles.FromEuler(90, 0, 0));

        b.AddBox(new Vector3(0, 1.40f, -0.68f), new Vector3(1.08f, 0.64f, 0.03f), Glass * 0.85f, Angles.FromEuler(-14, 0, 0));
        Dashboard(b, 1.14f, -0.60f, 1.02f);
        Handlebar(b, 1.14f, -0.56f, 0.74f);
        Headlight(b, new Vector3(-0.17f, 0.86f, -1.14f), 0.075f);
        Headlight(b, new Vector3(0.17f, 0.86f, -1.14f), 0.075f);
        Mirrors(b, 0.64f, 1.30f, -0.66f);
        b.AddBox(new Vector3(0, 0.88f, 1.01f), new Vector3(1.10f, 0.06f, 0.02f), TailRed);
    }
}
