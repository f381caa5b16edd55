using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Drops the placement wrapper of a shape that ends up at its body's centre of mass without a
/// turn: every support query and bounds update through the wrapper transforms twice for nothing.
/// </summary>
internal static class PlainShapes
{
    /// <summary>Offsets below this (metres) are rounding in the centre of mass, not placement.</summary>
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// The shape to put in the body: a tagged plain primitive where one fits (the wrapper then goes to
    /// <paramref name="spares"/>), else the shape itself.
    /// </summary>
    public static RigidBodyShape Unwrap(RigidBodyShape shape, SpareShapes spares)
    {
        if (shape is not ColliderShape placed || placed.OriginalShape is not BoxShape box) return shape;
        if (placed.Translation.LengthSquared() > Tolerance * Tolerance || !IsIdentity(placed.Transformation)) return shape;
        var plain = spares.PlainBox(placed.Collider, box.Size, placed.IsTrigger);
        spares.Return(placed);
        return plain;
    }

    private static bool IsIdentity(in JMatrix m) =>
        Near(m.M11, 1) && Near(m.M22, 1) && Near(m.M33, 1)
        && Near(m.M12, 0) && Near(m.M13, 0) && Near(m.M21, 0) && Near(m.M23, 0) && Near(m.M31, 0) && Near(m.M32, 0);

    private static bool Near(float value, float target) => MathF.Abs(value - target) <= Tolerance;
}
