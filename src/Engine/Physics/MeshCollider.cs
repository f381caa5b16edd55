using System.Numerics;
using Jitter2.Collision.Shapes;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Static triangle geometry such as terrain or roads. Triangles are one-sided: each collides and
/// is hit by rays only from its front, the side from which its corners a, b, c appear
/// counter-clockwise (normal (b − a) × (c − a)): OpenGL's and raylib's default front faces.
/// A triangle with +Y up on flat ground is, for example, a = (0,0,0), b = (0,0,1), c = (1,0,0).
/// Meant for static or kinematic objects; it adds no mass to a dynamic body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Mesh? _sharedMesh;

    /// <summary>Takes its triangles from a render mesh (read when the collider is built).</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _vertices = value?.Vertices ?? [];
            _indices = value?.Indices ?? [];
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
        GeometryChanged();
    }

    internal override bool HasVolume => false;

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        if (_indices.Length % 3 != 0)
            throw new ArgumentException($"index count {_indices.Length} is not a multiple of 3");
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
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
