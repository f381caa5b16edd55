namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Turns the steering wish (-1..1) into a handlebar angle. The wish is a share of the largest angle
/// for the present speed, which narrows as the speed rises: full lock at speed asks no more than
/// <see cref="SteeringNarrowing.LateralAim"/> of sideways pull, so full lock at town speed draws a
/// street corner rather than a hairpin, the same for every model with this wheelbase. The handlebar itself turns
/// at most <see cref="BarRate"/>, and comes back to the centre on its own when the wish does.
/// </summary>
public sealed class SteeringModel
{
    /// <summary>Fastest the handlebar turns, degrees per second.</summary>
    public const float BarRate = 120f;

    private readonly Handling _handling;
    private readonly float _wheelbase;
    private float _angle;

    public SteeringModel(Handling handling, float wheelbase)
    {
        _handling = handling;
        _wheelbase = MathF.Max(0.5f, wheelbase);
    }

    /// <summary>Handlebar angle in degrees, positive to the right.</summary>
    public float Angle => _angle;

    /// <summary>The largest handlebar angle (degrees) at this forward speed (m/s).</summary>
    public float Limit(float speed)
    {
        float v2 = speed * speed;
        if (v2 < 1e-3f) return _handling.MaxSteerAngle;
        float angle = MathF.Atan(SteeringNarrowing.LateralAim(speed) * _wheelbase / v2) * (180f / MathF.PI);
        return MathF.Min(_handling.MaxSteerAngle, angle);
    }

    /// <summary>Advances one step of <paramref name="dt"/> seconds with the wish <paramref name="input"/> (-1..1) at <paramref name="speed"/> m/s.</summary>
    public float Update(float input, float speed, float dt)
    {
        input = Math.Clamp(float.IsFinite(input) ? input : 0f, -1f, 1f);
        float target = input * Limit(MathF.Abs(speed));
        float bar = BarRate * dt;
        _angle = MathF.Abs(target - _angle) <= bar ? target : _angle + MathF.Sign(target - _angle) * bar;
        return _angle;
    }

    /// <summary>Straight ahead at once (after the vehicle is put back on the road).</summary>
    public void Centre() => _angle = 0f;
}
