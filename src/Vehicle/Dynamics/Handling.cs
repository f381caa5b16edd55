namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// The driving figures a model's garage stats stand for. Each stat moves one thing, so the three
/// models feel different in the way their numbers say:
/// <list type="bullet">
/// <item>speed → <see cref="TopSpeed"/>: 20 km/h plus 1.25 km/h per point (28 → 55, 40 → 70, 45 → 76 km/h);</item>
/// <item>acceleration → <see cref="LaunchAcceleration"/>, the pull from standstill: 0.12 m/s² per point;
///   the pull fades with the square of the speed towards top speed;</item>
/// <item>power → <see cref="PowerReserve"/>: extra pull, as a fraction of the vehicle's weight, the engine
///   finds when a hill or a load holds it back (0.6 % of its weight per point).</item>
/// </list>
/// </summary>
public sealed class Handling
{
    public Handling(HandlingStats stats)
    {
        Stats = stats.Clamped();
        TopSpeed = (20f + 1.25f * Stats.Speed) / 3.6f;
        LaunchAcceleration = 0.12f * Stats.Acceleration;
        PowerReserve = 0.006f * Stats.Power;
    }

    public HandlingStats Stats { get; }
    /// <summary>Forward speed in m/s where the engine's pull has faded to nothing.</summary>
    public float TopSpeed { get; }
    /// <summary>Acceleration in m/s² from standstill on the flat, without load.</summary>
    public float LaunchAcceleration { get; }
    /// <summary>Extra pull under load or uphill, as a fraction of the vehicle's weight.</summary>
    public float PowerReserve { get; }

    /// <summary>Top speed backwards, m/s.</summary>
    public float ReverseSpeed => 4.5f;
    /// <summary>Acceleration backwards from standstill, m/s².</summary>
    public float ReverseAcceleration => 2.6f;
    /// <summary>Deceleration at full brake on a good surface, m/s².</summary>
    public float BrakeDeceleration => 7.2f;
    /// <summary>Slowing with the throttle off: engine braking and rolling, m/s².</summary>
    public float CoastDeceleration => 0.55f;
    /// <summary>Handlebar angle at full lock near standstill, degrees.</summary>
    public float MaxSteerAngle => 34f;
    /// <summary>Sideways acceleration the steering aims for at speed, m/s²: full lock at speed asks no more than this.</summary>
    public float SteerLateralLimit => 7.5f;
    /// <summary>Tyre grip coefficient: sideways plus lengthways force per newton of load before the tyre slides.</summary>
    public float Grip => 0.95f;
    /// <summary>Share of rear grip kept while the handbrake is on.</summary>
    public float HandbrakeGrip => 0.45f;

    /// <summary>The largest handlebar angle (degrees) for this forward speed: it tightens less the faster it goes.</summary>
    public float SteerLimit(float speed, float wheelbase)
    {
        float v2 = speed * speed;
        if (v2 < 1e-3f) return MaxSteerAngle;
        float angle = MathF.Atan(SteerLateralLimit * wheelbase / v2) * (180f / MathF.PI);
        return MathF.Min(MaxSteerAngle, angle);
    }

    /// <summary>The engine's pull (N) at a forward speed (m/s) with full throttle, for a vehicle of this mass (kg).</summary>
    public float DriveForce(float speed, float mass, float extraLoadForce)
    {
        float u = Math.Clamp(speed / TopSpeed, 0f, 1.2f);
        float fade = 1f - u * u;
        if (fade <= 0f) return fade * mass * CoastDeceleration * 4f; // over the top (downhill): the engine holds back
        float reserve = Math.Clamp(extraLoadForce, 0f, PowerReserve * mass * 9.81f);
        return (mass * LaunchAcceleration + reserve) * fade;
    }

    /// <summary>The pull backwards (N, positive) at a backward speed (m/s, positive).</summary>
    public float ReverseForce(float backwardSpeed, float mass)
    {
        float u = Math.Clamp(backwardSpeed / ReverseSpeed, 0f, 1.2f);
        return mass * ReverseAcceleration * MathF.Max(0f, 1f - u * u);
    }
}
