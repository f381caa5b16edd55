using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Simulation;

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
        // One sweep that passes through loose bodies: cargo on the bed sits right on the line back to the camera.
        var world = EngineRuntime.Current.Physics;
        if (!world.SphereCast(pivot, Radius, direction, out var hit, wanted, false, vehicle, hitDynamic: false) || hit.distance > wanted) return wanted;
        return MathF.Max(0f, hit.distance - 0.05f);
    }
}
