/*
 * Builds a fixed scene in code and leaves it in the engine's current set of objects. Build gathers
 * the ground, road, houses, poles and trees into one MeshBuilder and hands the finished mesh to
 * Add, which wraps it in a GameObject with a MeshRenderer. The things that need a transform or
 * colour of their own, such as the turned body, the tinted box and the mirrored cone, go through
 * Add separately and are adjusted on the object it returns. The sun and camera come last, and
 * CameraObject is null until then.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Bench;

/// <summary>
/// A small street of our own for checking the renderer: a ground plane, a road running into the
/// distance (fog), rows of buildings, poles, trees, a rickshaw-like body on wheels, a see-through
/// box and a mirrored one, one sun and one camera. Static parts are merged into one mesh, as the
/// game does.
/// </summary>
public static class TestStreet
{
    public static GameObject? CameraObject { get; private set; }

    public static void Build()
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0, 0, -150), 400, 400, Color.Hex("#6f9a4e"));
        // Raised 0.01 above the ground, with the stripes higher still, because surfaces at the
        // same height would flicker against each other in the depth buffer.
        b.AddPlane(new Vector3(0, 0.01f, -150), 10, 400, Color.Hex("#4a4a4f"));
        for (int i = 0; i < 40; i++) b.AddBox(new Vector3(0, 0.02f, 5 - i * 8), new Vector3(0.25f, 0.01f, 3f), Color.Hex("#f2f2e6"));

        // The fixed seed gives the same street on every run. Height, width and wall colour are
        // drawn in that order, so an extra draw changes every building after it.
        var rng = new Random(3);
        string[] walls = ["#d9a066", "#c9c2b0", "#b5651d", "#e8d8b0", "#8fa8c8", "#d46a6a", "#f0e68c"];
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 24; i++)
            {
                float h = 4 + (float)rng.NextDouble() * 12;
                float w = 6 + (float)rng.NextDouble() * 4;
                // Adding half the width keeps the inner wall 12 from the road's centre line: a
                // width of 8 puts the centre at 16 and the walls at 12 and 20.
                var c = new Vector3(side * (12 + w / 2), h / 2, 4 - i * 12);
                b.AddBox(c, new Vector3(w, h, 9), Color.Hex(walls[rng.Next(walls.Length)]));
                b.AddBox(c + new Vector3(0, h / 2 + 0.3f, 0), new Vector3(w + 0.6f, 0.6f, 9.6f), Color.Hex("#7a6e64"));
            }
            for (int i = 0; i < 12; i++)
            {
                var pole = new Vector3(side * 6.5f, 0, 2 - i * 20);
                b.AddCylinder(pole + new Vector3(0, 3, 0), 0.12f, 6, Color.Hex("#9a9a9a"), 10);
                var tree = new Vector3(side * 8.5f, 0, -8 - i * 20);
                b.AddCylinder(tree + new Vector3(0, 1.2f, 0), 0.25f, 2.4f, Color.Hex("#6b4423"), 10);
                b.AddSphere(tree + new Vector3(0, 3.2f, 0), 1.6f, Color.Hex("#3f7f3a"), 14);
                b.AddCone(tree + new Vector3(side * -0.5f, 0.6f, 3f), 0.35f, 1.2f, Color.Hex("#ff7f2a"), 12);
            }
        }
        Add("street", b.Build("street"), Vector3.Zero);

        // A rickshaw-like body: its own object, so it moves as one.
        var r = new MeshBuilder();
        r.AddBox(new Vector3(0, 0.9f, 0), new Vector3(1.4f, 0.9f, 2.2f), Color.Hex("#2e8b57"));
        r.AddBox(new Vector3(0, 1.8f, -0.1f), new Vector3(1.5f, 0.12f, 2.0f), Color.Hex("#1a1a1a"));
        r.AddBox(new Vector3(0, 1.1f, -1.2f), new Vector3(1.2f, 0.5f, 0.25f), Color.Hex("#f4c430"));
        // Cylinders stand along Y, so a quarter turn about Z lays them along X as wheels. Their
        // centre height equals their radius, 0.35, so they just touch the ground.
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        r.AddCylinder(new Vector3(0, 0.35f, -1.1f), 0.35f, 0.2f, Color.Hex("#222222"), 16, axle);
        r.AddCylinder(new Vector3(-0.7f, 0.35f, 0.7f), 0.35f, 0.2f, Color.Hex("#222222"), 16, axle);
        r.AddCylinder(new Vector3(0.7f, 0.35f, 0.7f), 0.35f, 0.2f, Color.Hex("#222222"), 16, axle);
        var rickshaw = Add("rickshaw", r.Build("rickshaw"), new Vector3(1.8f, 0, -6));
        rickshaw.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        var glass = Add("glass box", Primitives.Box(new Vector3(2, 2, 2), Color.White), new Vector3(-2.5f, 1, -10));
        glass.GetComponent<MeshRenderer>()!.color = new Color(0.4f, 0.7f, 1f, 0.45f);
        var mirrored = Add("mirrored cone", Primitives.Cone(0.8f, 2f, Color.Hex("#c05030")), new Vector3(3.5f, 1, -14));
        // A negative scale on one axis reverses the triangles' winding, so this cone shows whether
        // the renderer's face culling copes with mirrored objects.
        mirrored.transform.localScale = new Vector3(-1, 1, 1);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.85f;
        // Aiming at a point relative to its own position makes the light's direction independent
        // of where the object stands.
        sun.transform.LookAt(sun.transform.position + new Vector3(0.5f, -1f, -0.6f));

        CameraObject = new GameObject("Camera");
        CameraObject.AddComponent<Camera>().farClipPlane = 600;
        CameraObject.transform.position = new Vector3(0, 3.5f, 10);
        CameraObject.transform.LookAt(new Vector3(0, 1.5f, -20));
    }

    private static GameObject Add(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshRenderer>().mesh = mesh;
        return go;
    }
}
