using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// The auto-rickshaw, built from simple solids: a three-wheeler about 2.6 m long, facing -Z,
/// standing on y = 0. The livery decides the body and canopy colours.
/// </summary>
public static class RickshawModel
{
    public readonly record struct Livery(Color Body, Color Canopy, Color Trim);

    public static readonly Livery Classic = new(Color.Hex("#1E8C3A"), Color.Hex("#F5C518"), Color.Hex("#F5C518"));
    public static readonly Livery City = new(Color.Hex("#F5C518"), Color.Hex("#1B1B1B"), Color.Hex("#1E8C3A"));
    public static readonly Livery Sport = new(Color.Hex("#2F80ED"), Color.Hex("#F4F6F8"), Color.Hex("#D93B3B"));

    public const float WheelRadius = 0.26f;
    public static readonly Vector3 FrontWheel = new(0, WheelRadius, -0.98f);
    public static readonly Vector3 RearLeftWheel = new(-0.56f, WheelRadius, 0.72f);
    public static readonly Vector3 RearRightWheel = new(0.56f, WheelRadius, 0.72f);

    private static readonly Color Black = Color.Hex("#1A1A1A");
    private static readonly Color Chrome = Color.Hex("#B8BCC2");
    private static readonly Color Glass = Color.Hex("#A9D8F2");
    private static readonly Color Seat = Color.Hex("#5A3A22");

    public static Mesh Build(Livery livery, bool withWheels = true)
    {
        var b = new MeshBuilder();
        var body = livery.Body;

        // Chassis and the passenger tub.
        b.AddBox(new Vector3(0, 0.40f, 0.05f), new Vector3(1.10f, 0.10f, 2.10f), Black);
        b.AddBox(new Vector3(0, 0.72f, 0.42f), new Vector3(1.30f, 0.56f, 1.16f), body);
        b.AddBox(new Vector3(0, 0.64f, 0.42f), new Vector3(1.32f, 0.06f, 1.18f), livery.Trim);
        // Driver's section narrowing to the nose over the front wheel.
        b.AddBox(new Vector3(0, 0.70f, -0.42f), new Vector3(1.05f, 0.52f, 0.56f), body);
        b.AddBox(new Vector3(0, 0.66f, -0.86f), new Vector3(0.62f, 0.44f, 0.40f), body, Angles.FromEuler(-8, 0, 0));
        b.AddBox(new Vector3(0, 0.52f, -0.98f), new Vector3(0.30f, 0.10f, 0.34f), body); // mudguard

        // Seats.
        b.AddBox(new Vector3(0, 1.04f, 0.56f), new Vector3(1.10f, 0.12f, 0.52f), Seat);
        b.AddBox(new Vector3(0, 1.30f, 0.92f), new Vector3(1.10f, 0.46f, 0.10f), Seat);
        b.AddBox(new Vector3(0, 1.02f, -0.28f), new Vector3(0.50f, 0.10f, 0.34f), Seat);

        // Canopy: roof, back wall and four posts.
        b.AddBox(new Vector3(0, 1.74f, 0.12f), new Vector3(1.38f, 0.08f, 2.02f), livery.Canopy);
        b.AddBox(new Vector3(0, 1.70f, 0.12f), new Vector3(1.30f, 0.04f, 1.94f), livery.Canopy * 0.8f);
        b.AddBox(new Vector3(0, 1.30f, 1.10f), new Vector3(1.34f, 0.84f, 0.06f), livery.Canopy);
        foreach (var x in new[] { -0.64f, 0.64f })
        {
            b.AddBox(new Vector3(x, 1.30f, -0.56f), new Vector3(0.05f, 0.82f, 0.05f), Black);
            b.AddBox(new Vector3(x, 1.30f, 0.30f), new Vector3(0.05f, 0.82f, 0.05f), Black);
        }

        // Windscreen, handlebar, headlight, mirrors.
        b.AddBox(new Vector3(0, 1.34f, -0.62f), new Vector3(1.00f, 0.60f, 0.03f), Glass, Angles.FromEuler(-10, 0, 0));
        b.AddCylinder(new Vector3(0, 1.08f, -0.52f), 0.025f, 0.70f, Black, 8, Angles.FromEuler(0, 0, 90));
        b.AddCylinder(new Vector3(0, 0.82f, -1.08f), 0.09f, 0.06f, Chrome, 14, Angles.FromEuler(90, 0, 0));
        b.AddSphere(new Vector3(0, 0.82f, -1.11f), 0.075f, Color.Hex("#FFF4C8"), 10);
        b.AddBox(new Vector3(-0.60f, 1.22f, -0.62f), new Vector3(0.10f, 0.06f, 0.02f), Chrome);
        b.AddBox(new Vector3(0.60f, 1.22f, -0.62f), new Vector3(0.10f, 0.06f, 0.02f), Chrome);
        // Tail lights.
        b.AddBox(new Vector3(-0.52f, 0.80f, 1.01f), new Vector3(0.14f, 0.08f, 0.02f), Color.Hex("#D93B3B"));
        b.AddBox(new Vector3(0.52f, 0.80f, 1.01f), new Vector3(0.14f, 0.08f, 0.02f), Color.Hex("#D93B3B"));

        if (withWheels)
        {
            AddWheel(b, FrontWheel);
            AddWheel(b, RearLeftWheel);
            AddWheel(b, RearRightWheel);
        }
        return b.Build("Rickshaw");
    }

    /// <summary>
    /// A soft dark patch to lay on the ground under the rickshaw: dark in the middle, fading to
    /// nothing at the rim, so the vehicle sits on the road instead of floating over it.
    /// </summary>
    public static Mesh BuildShadow(int segments = 32)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, 0.025f, 0), up, Color.Black.WithAlpha(0.5f));
        int first = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            int v = b.AddVertex(new Vector3(MathF.Cos(a) * 0.95f, 0.025f, MathF.Sin(a) * 1.55f), up, Color.Black.WithAlpha(0f));
            if (i == 0) first = v;
            else b.AddTriangle(centre, v, v - 1);
        }
        b.AddTriangle(centre, first, first + segments - 1);
        return b.Build("RickshawShadow");
    }

    /// <summary>One wheel, axle along X, centred on the origin: for wheels that turn on their own.</summary>
    public static Mesh BuildWheel()
    {
        var b = new MeshBuilder();
        AddWheel(b, Vector3.Zero);
        return b.Build("RickshawWheel");
    }

    private static void AddWheel(MeshBuilder b, Vector3 centre)
    {
        var axleX = Angles.FromEuler(0, 0, 90);
        b.AddCylinder(centre, WheelRadius, 0.17f, Black, 18, axleX);
        b.AddCylinder(centre, WheelRadius * 0.5f, 0.19f, Chrome, 12, axleX);
    }
}
