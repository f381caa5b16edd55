using System.Numerics;
using Jitter2.Collision.Shapes;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Static triangle geometry such as terrain or roads. Triangles are one-sided: each collides and
/// is hit by rays only from its front, the side from which its corners a, b, c appear
/// counter-clockwise (normal (b − a) × (c − a)): OpenGL's and raylib's default front faces.
/// A triangle with +Y up on flat ground is, for example, a = (0,0,0), b = (0,0,1), c = (1,0,0).
/// Meant for static or kinematic objects; it adds no mass to a dynamic body.
/// <para>
/// Setting the triangles starts turning them into collision triangles (the adjacency search,
/// a large part of a terrain's cost) on a worker thread, so by the physics step that adds the
/// collider to the world, usually a frame later, that work is done and the step only inserts
/// them. The arrays given must not change afterwards. A collider with many thousands of
/// triangles still costs about a microsecond a triangle to insert: split a big terrain into
/// several colliders and add them over several frames (see Loading.BackgroundBuilds).
/// </para>
/// <para>
/// In a deterministic runtime (<see cref="EngineRuntime.Deterministic"/>) the worker makes only the
/// triangle mesh and the triangles themselves are made on the main thread: Jitter numbers every shape
/// from one counter as it is made, and the order of those numbers steers the order contacts are met in,
/// so shapes made by workers racing each other would play a scene out differently from run to run.
/// </para>
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Mesh? _sharedMesh;
    private Task<PreparedTriangles?>? _prepared;

    /// <summary>Collision triangles made in the collider's own space, for a body whose space is the same; no shapes yet when they must be made in order on the main thread.</summary>
    private sealed record PreparedTriangles(Vector3[] Vertices, int[] Indices, bool Trigger, TriangleMesh Mesh, List<RigidBodyShape>? Shapes);

    /// <summary>How many times collision triangles were made from prepared work (tests read it).</summary>
    internal int PreparedUses { get; private set; }

    /// <summary>Takes its triangles from a render mesh (read when the collider is built).</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _vertices = value?.Vertices ?? [];
            _indices = value?.Indices ?? [];
            Prepare();
            GeometryChanged();
        }
    }

    /// <summary>Vertices in local space; the array given (or the mesh's), not a copy.</summary>
    public IReadOnlyList<Vector3> vertices => _vertices;
    /// <summary>Three vertex indices per triangle, front faces counter-clockwise; not a copy.</summary>
    public IReadOnlyList<int> triangles => _indices;

    /// <summary>Sets the triangles: three indices into <paramref name="vertices"/> per triangle, front faces counter-clockwise.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        _sharedMesh = null;
        _vertices = vertices ?? [];
        _indices = triangles ?? [];
        Prepare();
        GeometryChanged();
    }

    private void Prepare()
    {
        var (vertices, indices, trigger) = (_vertices, _indices, isTrigger);
        if (indices.Length == 0 || indices.Length % 3 != 0) { _prepared = null; return; }
        bool shapesInOrder = EngineRuntime.CurrentOrNull?.Deterministic == true;
        _prepared = Task.Run(() =>
        {
            try
            {
                var mesh = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
                if (shapesInOrder) return new PreparedTriangles(vertices, indices, trigger, mesh, null);
                var shapes = new List<RigidBodyShape>(mesh.Indices.Length);
                for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new ColliderTriangleShape(this, mesh, i, trigger));
                return new PreparedTriangles(vertices, indices, trigger, mesh, shapes);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                return null; // the main thread makes them again and reports the geometry
            }
        });
    }

    /// <summary>The prepared triangles, once, if they still match the collider and need no transforming.</summary>
    private PreparedTriangles? TakePrepared(in Matrix4x4 toBody)
    {
        var task = _prepared;
        if (task is null || !PhysicsMath.NearlyEqual(toBody, Matrix4x4.Identity)) return null;
        _prepared = null; // shapes go into one body only
        var prepared = task.Result; // usually finished long ago; otherwise the wait is no longer than making them here
        if (prepared is null || !ReferenceEquals(prepared.Vertices, _vertices) || !ReferenceEquals(prepared.Indices, _indices) || prepared.Trigger != isTrigger)
            return null;
        return prepared;
    }

    internal override bool HasVolume => false;

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into, SpareShapes spares)
    {
        if (_indices.Length == 0) return;
        if (_indices.Length % 3 != 0)
            throw new ArgumentException($"index count {_indices.Length} is not a multiple of 3");
        if (TakePrepared(toBody) is { } prepared)
        {
            if (prepared.Shapes is { } shapes) into.AddRange(shapes);
            else
                for (int i = 0; i < prepared.Mesh.Indices.Length; i++) into.Add(new ColliderTriangleShape(this, prepared.Mesh, i, isTrigger));
            PreparedUses++;
            return;
        }
        var placed = new Vector3[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = Vector3.Transform(_vertices[i], toBody);
        // A mirroring scale turns the winding around; swap two corners to keep the same front.
        var indices = _indices;
        if (toBody.GetDeterminant() < 0)
        {
            indices = (int[])_indices.Clone();
            for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var mesh = TriangleMesh.Create<Vector3>(placed, indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangleShape(this, mesh, i, isTrigger));
    }
}
