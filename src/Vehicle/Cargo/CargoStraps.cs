using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Cargo;

/// <summary>
/// Lashes the loose cargo to the bed, so that it falls only when the rickshaw is driven badly.
/// Each piece on the bed is held to the place it was loaded at by a strap of limited strength
/// (a pull on the piece, the same pull back on the vehicle): kerbs, ordinary corners, braking and
/// a nudge against a wall below about 10 km/h leave it where it is. The straps give way, and the
/// pieces go on as loose bodies, on a hard crash (<see cref="CrashSpeed"/> into something), when
/// the rickshaw tips, when it leaves the ground for a jump, or when a piece is thrown further
/// than <see cref="Slack"/> from its place (a jolt the strap cannot hold). A piece that comes to
/// rest on the bed again is lashed where it lies after a calm moment.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Vehicle + 5)]
public sealed class CargoStraps : Behaviour, ICollisionImpactListener
{
    /// <summary>Speed into something, m/s along the contact's normal, from which the straps give way (about 14 km/h).</summary>
    public const float CrashSpeed = 4.0f;
    /// <summary>Most acceleration a strap gives its piece, m/s² (friction on the bed comes on top).</summary>
    public const float Strength = 14f;
    /// <summary>How far (m) a piece may be thrown from its place before the strap has lost it.</summary>
    public const float Slack = 0.3f;
    /// <summary>Airborne this long (s), all wheels off the ground, counts as a jump.</summary>
    public const float JumpSeconds = 0.35f;
    /// <summary>Leaning this far (the vehicle's up axis below this height) counts as tipping.</summary>
    public const float TipUp = 0.6f;
    /// <summary>Calm driving this long (s) before a piece resting on the bed is lashed again.</summary>
    public const float CalmSeconds = 1.2f;
    private const float PositionTime = 0.12f, TurnTime = 0.2f;
    /// <summary>Share of a crash's speed that jolts the pieces upwards as the straps snap.</summary>
    private const float ThrowShare = 0.3f;
    /// <summary>Least upward jolt (m/s) of a crash: enough to lift a piece over the bed's rails.</summary>
    private const float LeastThrow = 2f;

    public CargoBed? Bed;
    public RickshawVehicle? Vehicle;

    private readonly Dictionary<Rigidbody, (Vector3 Place, Quaternion Turn)> _lashed = new();
    private readonly List<Rigidbody> _drop = new();
    private float _airborneFor, _calmFor;
    private bool _crashed, _relashNow;
    private float _crashSpeed;
    private string? _crashedInto;

    /// <summary>Pieces held by their straps now.</summary>
    public int Lashed => _lashed.Count;
    /// <summary>Times the straps gave way, and why the last time did.</summary>
    public int Releases { get; private set; }
    public string? LastRelease { get; private set; }

    protected override void FixedUpdate()
    {
        if (Bed is null || Vehicle?.body is not { } body || Vehicle.isFrozen) return;
        float dt = Time.fixedDeltaTime;
        var up = Vector3.Transform(Vector3.UnitY, body.rotation);
        _airborneFor = Vehicle.groundedWheels == 0 ? _airborneFor + dt : 0f;

        string? reason = _crashed ? $"a crash into {_crashedInto} at {_crashSpeed * 3.6f:0} km/h" : up.Y < TipUp ? "a tip" : _airborneFor >= JumpSeconds ? "a jump" : null;
        if (_crashed) Throw(_crashSpeed);
        _crashed = false;
        _crashSpeed = 0f;
        if (reason is not null)
        {
            ReleaseAll(reason);
            _calmFor = 0f;
            return;
        }
        _calmFor += dt;

        ForgetGone();
        // An index loop: foreach over the read-only list interface boxes its enumerator every physics step.
        var aboard = Bed.Aboard;
        for (int n = 0; n < aboard.Count; n++)
        {
            var piece = aboard[n];
            if (!piece.IsAlive || piece.isKinematic) continue;
            if (!_lashed.TryGetValue(piece, out var slot))
            {
                // New on the bed (just loaded), or resting again after a shake: lash it where it lies.
                if (!_relashNow && _calmFor < CalmSeconds && Releases > 0) continue;
                if (!_relashNow && Releases > 0 && (piece.velocity - body.GetPointVelocity(piece.position)).Length() > 0.3f) continue;
                slot = (Local(body, piece.position), Quaternion.Inverse(body.rotation) * piece.rotation);
                _lashed[piece] = slot;
            }
            var place = body.position + Vector3.Transform(slot.Place, body.rotation);
            var offset = place - piece.position;
            if (offset.Length() > Slack) { _drop.Add(piece); continue; }
            Hold(body, piece, place, offset, body.rotation * slot.Turn, dt);
        }
        _relashNow = false;
        foreach (var piece in _drop) _lashed.Remove(piece);
        if (_drop.Count > 0) Released($"a jolt threw {_drop.Count} piece(s) loose");
        _drop.Clear();
    }

    /// <summary>Pulls a piece towards its place and moving with the bed, within the strap's strength; the vehicle takes the pull back.</summary>
    private static void Hold(Rigidbody body, Rigidbody piece, Vector3 place, Vector3 offset, Quaternion turn, float dt)
    {
        var bedVelocity = body.GetPointVelocity(place);
        var wanted = bedVelocity + offset / PositionTime - piece.velocity;
        var impulse = wanted * piece.mass * 0.5f;
        float most = Strength * piece.mass * dt;
        if (impulse.Length() > most) impulse *= most / impulse.Length();
        piece.AddForce(impulse, ForceMode.Impulse);
        body.AddForceAtPosition(-impulse, piece.position, ForceMode.Impulse);

        // Keep it square on the bed: turn with the vehicle, and back towards how it was loaded.
        var error = turn * Quaternion.Inverse(piece.rotation);
        if (error.W < 0) error = Quaternion.Negate(error);
        float angle = 2f * MathF.Acos(Math.Clamp(error.W, -1f, 1f));
        var axis = new Vector3(error.X, error.Y, error.Z);
        var correction = axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) * (angle / TurnTime) : Vector3.Zero;
        piece.angularVelocity = Vector3.Lerp(piece.angularVelocity, body.angularVelocity + correction, 0.5f);
    }

    private static Vector3 Local(Rigidbody body, Vector3 world) => Vector3.Transform(world - body.position, Quaternion.Inverse(body.rotation));

    /// <summary>
    /// A crash jolts the lashed pieces up off the bed as the straps snap, so they fly on over the
    /// rails as the vehicle stops under them rather than sliding into the rail and staying.
    /// </summary>
    private void Throw(float impact)
    {
        var lift = new Vector3(0, Math.Clamp(impact * ThrowShare, LeastThrow, 4f), 0);
        foreach (var piece in _lashed.Keys)
            if (piece.IsAlive && !piece.isKinematic) piece.AddForce(lift, ForceMode.VelocityChange);
    }

    /// <summary>Lashes the pieces afresh where they stand now (after the load was put back on the bed).</summary>
    public void Relash()
    {
        _lashed.Clear();
        _calmFor = CalmSeconds;
        _airborneFor = 0f;
        _crashed = false;
        _relashNow = true;
    }

    private void ForgetGone()
    {
        foreach (var piece in _lashed.Keys)
            if (!piece.IsAlive || !Contains(Bed!.Aboard, piece)) _drop.Add(piece);
        foreach (var piece in _drop) _lashed.Remove(piece);
        _drop.Clear();
    }

    private static bool Contains(IReadOnlyList<Rigidbody> list, Rigidbody body)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], body)) return true;
        return false;
    }

    private void ReleaseAll(string reason)
    {
        if (_lashed.Count == 0) return;
        _lashed.Clear();
        Released(reason);
    }

    private void Released(string reason)
    {
        Releases++;
        LastRelease = reason;
        _calmFor = 0f;
        Engine.Logging.Log.Info($"Vehicle: the cargo straps gave way ({reason}) at {Vehicle?.kmh:0} km/h");
    }

    /// <summary>A hard contact with anything but the vehicle's own cargo is a crash; into something loose, as hard as the jolt it gives.</summary>
    void ICollisionImpactListener.OnCollisionImpact(in CollisionImpact collision)
    {
        if (collision.collider.attachedRigidbody is { } other && Bed is not null && Contains(Bed.Aboard, other)) return;
        if (collision.collider.attachedRigidbody is { } own && Vehicle?.body is { } body && ReferenceEquals(own, body)) return;
        var v = collision.relativeVelocity;
        float into = collision.normal.LengthSquared() > 0.5f ? MathF.Abs(Vector3.Dot(v, collision.normal)) : v.Length();
        // Something loose (a bench, a stall) gives way: the vehicle's own change of speed is what jolts the load.
        if (collision.collider.attachedRigidbody is { isKinematic: false } loose && Vehicle?.body is { } vehicleBody)
            into *= 2f * loose.mass / (loose.mass + vehicleBody.mass);
        if (into < CrashSpeed) return;
        _crashed = true;
        if (into > _crashSpeed) _crashedInto = collision.collider.gameObject.name;
        _crashSpeed = MathF.Max(_crashSpeed, into);
    }
}
