using System.Numerics;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, for skipping objects that cannot be seen (every
/// skipped object is a draw call saved).
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view × projection matrix in System.Numerics' row-vector order, with clip depth 0..w.</summary>
    public ViewFrustum(Matrix4x4 m)
    {
        // Row vectors: clip = p · M, so each clip coordinate is p dotted with a column of M.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(cw + cx);
        _right = Make(cw - cx);
        _bottom = Make(cw + cy);
        _top = Make(cw - cy);
        _near = Make(cz);
        _far = Make(cw - cz);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius) &&
        Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);

    /// <summary>A sphere round a mesh's bounds after <paramref name="world"/> (scale included).</summary>
    public static (Vector3 center, float radius) BoundingSphere(BoundingBox bounds, Matrix4x4 world)
    {
        var center = Vector3.Transform(bounds.Center, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = bounds.Size.Length() * 0.5f * MathF.Max(sx, MathF.Max(sy, sz));
        return (center, radius);
    }

    /// <summary>The camera's view matrix: the inverse of its world pose (position and rotation, no scale).</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Vector3 forward, Vector3 up) =>
        Matrix4x4.CreateLookAt(position, position + forward, up);

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len > 0 ? new Plane(n / len, v.W / len) : new Plane(Vector3.Zero, 1);
    }
}
