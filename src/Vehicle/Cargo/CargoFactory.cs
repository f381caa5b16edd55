/*
 * Builds loose cargo pieces as scene objects and holds the size and mass that define each kind.
 * Create attaches collider, rigidbody and renderer to a new root object, taking the collider size
 * from the same SizeOf that the mesh builders read, so shape and look change together. The two
 * meshes are built on first use and then shared by later pieces of that kind.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Vehicle.Cargo;

/// <summary>Loose cargo pieces: real bodies with a collider and a simple look, tagged "Cargo".</summary>
public static class CargoFactory
{
    public const string CargoTag = "Cargo";

    private static readonly Lazy<Mesh> s_box = new(BoxMesh);
    private static readonly Lazy<Mesh> s_sack = new(SackMesh);

    /// <summary>
    /// Anything other than Sack gets the box values, here and in MassOf and Create, so a new kind
    /// needs its own case in all three.
    /// </summary>
    public static Vector3 SizeOf(CargoKind kind) => kind == CargoKind.Sack ? new Vector3(0.48f, 0.26f, 0.34f) : new Vector3(0.42f, 0.42f, 0.42f);
    /// <summary>
    /// CargoStraps scales its pull by this mass, so both kinds are held to the same acceleration,
    /// while a sack pulls harder on the vehicle.
    /// </summary>
    public static float MassOf(CargoKind kind) => kind == CargoKind.Sack ? 22f : 14f;

    /// <summary>A piece at a world pose, as a scene root (a body must not ride as a child of another body).</summary>
    public static GameObject Create(CargoKind kind, Vector3 position, Quaternion rotation, string? name = null)
    {
        var go = new GameObject(name ?? $"Cargo {kind}") { tag = CargoTag };
        go.transform.position = position;
        go.transform.rotation = rotation;
        go.AddComponent(new BoxCollider { size = SizeOf(kind), friction = 0.9f });
        // Sleeping is off because CargoStraps pushes a lashed piece on each physics step, even
        // while it lies still on the bed.
        go.AddComponent(new Rigidbody { mass = MassOf(kind), canSleep = false, angularDamping = 0.2f });
        go.AddComponent(new MeshRenderer { mesh = kind == CargoKind.Sack ? s_sack.Value : s_box.Value });
        return go;
    }

    private static Mesh BoxMesh()
    {
        var s = SizeOf(CargoKind.Box);
        var b = new MeshBuilder();
        var card = Color.Hex("#B5824B");
        var tape = Color.Hex("#E2C48E");
        b.AddBox(Vector3.Zero, s, card);
        b.AddBox(new Vector3(0, 0, 0), new Vector3(s.X + 0.004f, s.Y + 0.004f, 0.08f), tape);
        // The card's top is at 0.21 m and the wrapped tape reaches 0.212 m; this strip reaches
        // 0.213 m, so the surfaces never coincide where they cross.
        b.AddBox(new Vector3(0, s.Y * 0.5f, 0), new Vector3(0.08f, 0.006f, s.Z + 0.004f), tape);
        return b.Build("CargoBox");
    }

    private static Mesh SackMesh()
    {
        var s = SizeOf(CargoKind.Sack);
        var b = new MeshBuilder();
        var jute = Color.Hex("#CDB98A");
        var band = Color.Hex("#8E3B2E");
        b.AddBox(Vector3.Zero, s with { X = s.X * 0.9f }, jute);
        // Longer than the first box (0.48 m against 0.432 m) but lower and narrower, so it sticks
        // out 24 mm at either end as a stepped, tapered sack.
        b.AddBox(Vector3.Zero, new Vector3(s.X, s.Y * 0.78f, s.Z * 0.86f), jute * 0.95f);
        b.AddBox(new Vector3(-s.X * 0.3f, 0, 0), new Vector3(0.05f, s.Y + 0.004f, s.Z + 0.004f), band);
        b.AddBox(new Vector3(s.X * 0.3f, 0, 0), new Vector3(0.05f, s.Y + 0.004f, s.Z + 0.004f), band);
        return b.Build("CargoSack");
    }
}
