using System.Numerics;
using EngineColor = Rickshaw.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Rickshaw.Desktop.Rendering;

/// <summary>Engine values in the graphics library's terms.</summary>
public static class RaylibConvert
{
    public static RlColor ToRaylib(this EngineColor c) => new(c.r8, c.g8, c.b8, c.a8);

    public static Vector3 Rgb(this EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>
    /// System.Numerics matrices are laid out for row vectors (translation in M41..M43); the
    /// graphics library reads the same memory as column-major for column vectors. Transposing
    /// makes the two describe the same transform.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
