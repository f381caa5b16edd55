using System.Numerics;
using Rickshaw.Engine;
using Rigidbody = Rickshaw.Engine.Physics.Rigidbody;

namespace Rickshaw.Vehicle.Cameras;

/// <summary>
/// Keeps a follow camera out of walls: a sphere swept from a point on the vehicle towards where
/// the camera wants to be stops at the first static or kinematic collider (a building, a wall, the
/// ground); loose moving bodies (cargo) are looked past, and the vehicle itself is ignored.
/// </summary>
internal static class WallGuard
{
    /// <summary>The camera's clearance from walls, metres: more than the near plane, so no wall is ever cut open.</summary>
    public const float Radius = 0.35f;

    /// <summary>How far from <paramref name="pivot"/> along <paramref name="direction"/> (unit) the camera may go, up to <paramref name="wanted"/>.</summary>
    public static float ClearDistance(Vector3 pivot, Vector3 direction, float wanted, Rigidbody? vehicle)
    {
        var world = EngineRuntime.Current.Physics;
        var from = pivot;
        float travelled = 0f;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            float left = wanted - travelled;
            if (left <= 1e-3f) return wanted;
            if (!world.SphereCast(from, Radius, direction, out var hit, left, false, vehicle) || hit.distance > left) return wanted;
            if (hit.rigidbody is not { } body || body.isKinematic) return MathF.Max(0f, travelled + hit.distance - 0.05f);
            float skip = hit.distance + Radius * 2f;
            travelled += skip;
            from += direction * skip;
        }
        return MathF.Min(wanted, travelled);
    }
}
