using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Glances the vehicle off a wall it meets at a slant instead of pinning it there. The tyres grip
/// sideways, so a nose pressed into a shopfront at 30° cannot slide along it and would stand at
/// 0 km/h with the throttle held. Each physics step a few short rays look ahead from the front of
/// the body; when a wall (something solid and upright that does not move) touches the nose at a
/// slant while the vehicle presses into it, the vehicle is swung round towards the wall's line,
/// quicker the steeper it meets it, so it scrapes along and drives on. Met head-on (within
/// <see cref="HeadOnDegrees"/>) a wall stops it: reversing gets it out.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Vehicle + 1)]
public sealed class WallGlance : Behaviour
{
    /// <summary>Within this angle of square-on a wall is met head-on and simply stops the vehicle.</summary>
    public const float HeadOnDegrees = 10f;
    /// <summary>Gap (m) ahead of the nose within which a wall counts as touching.</summary>
    public const float Touch = 0.2f;
    /// <summary>Time (s) the swing round to the wall's line would take at the rate it starts with.</summary>
    private const float SwingTime = 0.35f;
    /// <summary>Fastest swing, rad/s.</summary>
    private const float MostSwing = 2.2f;

    public RickshawVehicle? Vehicle;

    /// <summary>Steps in which it swung the vehicle off a wall.</summary>
    public int Glances { get; private set; }

    protected override void FixedUpdate()
    {
        if (Vehicle?.body is not { } body || Vehicle.profile is not { } profile || body.isKinematic || Vehicle.isTipped) return;
        var rotation = body.rotation;
        var nose = Vector3.Transform(-Vector3.UnitZ, rotation);
        var flat = new Vector3(nose.X, 0, nose.Z);
        if (flat.LengthSquared() < 0.25f) return;
        flat = Vector3.Normalize(flat);

        bool pressing = (Vehicle.lastInput.Throttle > 0.1f && Vehicle.speed > -0.3f) || Vehicle.speed > 1f;
        if (!pressing) return;
        if (!WallAhead(body, profile, rotation, flat, out var normal)) return;

        // The wall's line, the way the vehicle is heading along it.
        float into = -Vector3.Dot(flat, normal); // 1 head-on, 0 parallel
        if (into <= 0.05f) return;
        float slant = MathF.Acos(Math.Clamp(into, -1f, 1f)) * (180f / MathF.PI); // 0 head-on
        if (slant < HeadOnDegrees) return;
        var along = Vector3.Normalize(flat + normal * into);
        float turn = MathF.Asin(Math.Clamp(Vector3.Cross(flat, along).Y, -1f, 1f)); // signed, about +Y
        float rate = Math.Clamp(turn / SwingTime, -MostSwing, MostSwing);
        var w = body.angularVelocity;
        if (MathF.Abs(w.Y) < MathF.Abs(rate) || MathF.Sign(w.Y) != MathF.Sign(rate))
        {
            body.angularVelocity = new Vector3(w.X, w.Y + (rate - w.Y) * 0.5f, w.Z);
            Glances++;
        }
    }

    private readonly float[] _across = [-0.45f, 0f, 0.45f];
    private readonly Vector3[] _origins = new Vector3[3];
    /// <summary>Room (m) around the rays' box, so a hit a rounding away from its collider's bounds is never skipped.</summary>
    private const float BoundsMargin = 0.05f;

    /// <summary>The nearest upright, unmoving surface just ahead of the nose, with its level normal.</summary>
    private bool WallAhead(Rigidbody body, VehicleProfile profile, Quaternion rotation, Vector3 flat, out Vector3 normal)
    {
        normal = default;
        float best = float.MaxValue;
        float halfLength = profile.BodySize.Z * 0.5f, halfWidth = profile.BodySize.X * 0.5f;
        float reach = Touch + MathF.Max(0f, Vehicle!.speed) * Time.fixedDeltaTime * 2f;
        var position = body.position;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < _across.Length; i++)
        {
            // From just inside the front face, so a nose already touching still sees the wall.
            var local = new Vector3(profile.BodyCenter.X + _across[i] * 2f * halfWidth, profile.BodyCenter.Y, profile.BodyCenter.Z - halfLength + 0.1f);
            var origin = position + Vector3.Transform(local, rotation);
            _origins[i] = origin;
            var end = origin + flat * (reach + 0.1f);
            low = Vector3.Min(low, Vector3.Min(origin, end));
            high = Vector3.Max(high, Vector3.Max(origin, end));
        }
        // Out in the open nothing's bounds come near the nose, and then no ray can hit: one box query instead of three rays.
        var margin = new Vector3(BoundsMargin);
        if (!Physics.AnyColliderBoundsIn(low - margin, high + margin, false, body)) return false;
        for (int i = 0; i < _across.Length; i++)
        {
            if (!Physics.Raycast(_origins[i], flat, out var hit, reach + 0.1f, false, body)) continue;
            if (MathF.Abs(hit.normal.Y) > 0.5f) continue;                 // a slope or a kerb top, not a wall
            if (hit.collider.attachedRigidbody is { isKinematic: false }) continue; // something loose: it gets pushed
            if (hit.distance >= best) continue;
            best = hit.distance;
            normal = Vector3.Normalize(new Vector3(hit.normal.X, 0, hit.normal.Z));
        }
        return best < float.MaxValue;
    }
}
