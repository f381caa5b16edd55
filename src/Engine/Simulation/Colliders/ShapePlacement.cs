using System.Numerics;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// A collider's local-to-body matrix split into scale, rotation and translation, so that scale
/// can be baked into a primitive's size. A matrix with shear (a rotated child of a
/// non-uniformly scaled parent) cannot be split; such boxes keep the full linear map instead.
/// </summary>
internal readonly struct ShapePlacement
{
    private readonly Matrix4x4 _matrix;

    public ShapePlacement(in Matrix4x4 toBody)
    {
        _matrix = toBody;
        Sheared = !Matrix4x4.Decompose(toBody, out var scale, out var rotation, out _);
        if (!Sheared)
        {
            var rebuilt = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
            rebuilt.Translation = toBody.Translation;
            Sheared = !PhysicsMath.NearlyEqual(rebuilt, toBody, 1e-4f);
        }
        Scale = PhysicsMath.Abs(scale);
        Rotation = Quaternion.Normalize(rotation);
        if (Sheared)
        {
            // Column lengths still give a usable per-axis scale for round shapes.
            Scale = new Vector3(
                new Vector3(toBody.M11, toBody.M12, toBody.M13).Length(),
                new Vector3(toBody.M21, toBody.M22, toBody.M23).Length(),
                new Vector3(toBody.M31, toBody.M32, toBody.M33).Length());
            Rotation = Quaternion.Identity;
        }
    }

    /// <summary>Absolute scale along each local axis.</summary>
    public Vector3 Scale { get; }
    public Quaternion Rotation { get; }
    public bool Sheared { get; }

    /// <summary>Where a point given in the collider's own space lands in the body.</summary>
    public Vector3 PointInBody(Vector3 local) => Vector3.Transform(local, _matrix);

    /// <summary>The full linear map, for shapes that must follow shear too.</summary>
    public JMatrix LinearMap => PhysicsMath.Linear(_matrix);
}
