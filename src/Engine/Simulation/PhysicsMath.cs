using System.Numerics;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>Conversions between the engine's System.Numerics maths and Jitter's.</summary>
internal static class PhysicsMath
{
    /// <summary>Smallest extent a shape may have; Jitter rejects zero-sized primitives.</summary>
    public const float MinExtent = 1e-4f;

    /// <summary>A position and rotation as a row-vector matrix (no scale).</summary>
    public static Matrix4x4 Rigid(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>The 3×3 linear part of a row-vector matrix as Jitter's column-vector matrix (the transpose).</summary>
    public static JMatrix Linear(in Matrix4x4 m) =>
        new(m.M11, m.M21, m.M31,
            m.M12, m.M22, m.M32,
            m.M13, m.M23, m.M33);

    public static JMatrix Rotation(Quaternion q) => Linear(Matrix4x4.CreateFromQuaternion(q));

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static Vector3 AtLeast(Vector3 v, float min) => new(MathF.Max(v.X, min), MathF.Max(v.Y, min), MathF.Max(v.Z, min));

    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>
    /// True when two affine matrices agree closely enough that a shape built from one fits the
    /// other. The tolerance grows with the entries: far from the origin floats are coarser.
    /// </summary>
    public static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b, float relativeTolerance = 1e-5f)
    {
        ReadOnlySpan<float> x = [a.M11, a.M12, a.M13, a.M21, a.M22, a.M23, a.M31, a.M32, a.M33, a.M41, a.M42, a.M43];
        ReadOnlySpan<float> y = [b.M11, b.M12, b.M13, b.M21, b.M22, b.M23, b.M31, b.M32, b.M33, b.M41, b.M42, b.M43];
        for (int i = 0; i < x.Length; i++)
        {
            float tolerance = relativeTolerance * MathF.Max(1f, MathF.Max(MathF.Abs(x[i]), MathF.Abs(y[i])));
            if (!(MathF.Abs(x[i] - y[i]) <= tolerance)) return false;
        }
        return true;
    }

    /// <summary>The angular velocity (rad/s, world axes) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta; // the short way round
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }
}
