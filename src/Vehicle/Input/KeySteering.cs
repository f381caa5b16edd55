namespace Rickshaw.Vehicle.Input;

/// <summary>
/// Steering from keys or buttons, which are only on or off, made into a steering wish that ramps
/// in: slowly at first and quicker the longer the key is held, so a tap is a small correction and
/// a held key a full turn; let go, it springs back to the centre quickly. The ramp starts gentle and
/// grows fast: a 0.25 s tap reaches under half lock (a lane correction even at 50 km/h), a key held
/// 0.4 s is at full lock (a town corner at 35 km/h). An analogue stick or wheel needs none of this:
/// the hand already moves smoothly.
/// </summary>
public sealed class KeySteering
{
    /// <summary>Rate (full lock per second) the moment a key goes down.</summary>
    public const float RampStart = 0.8f;
    /// <summary>How much quicker the ramp gets for each second the same way is held.</summary>
    public const float RampGrowth = 8f;
    /// <summary>Rate back to the centre, or across to the other side, per second.</summary>
    public const float ReturnRate = 6f;

    private float _value, _heldFor;
    private double _last = double.NaN;

    /// <summary>The present wish, -1 (left) to 1 (right).</summary>
    public float Value => _value;

    /// <summary>
    /// Reads the keys at game time <paramref name="now"/> (seconds). It moves on by the time since the
    /// latest read, so reads in a frame and in its physics steps (whose clocks interleave) add up to
    /// the time that passed, and reads at the same moment give the same value.
    /// </summary>
    public float Read(int keys, double now)
    {
        if (double.IsNaN(_last) || now < _last - 1.0) _last = now; // first read, or a clock started over
        float dt = (float)Math.Clamp(now - _last, 0.0, 0.1);
        if (now > _last) _last = now;
        return Advance(keys, dt);
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds with the keys held (-1 left, 0 none, 1 right).</summary>
    public float Advance(int keys, float dt)
    {
        float wish = Math.Sign(keys);
        bool outward = wish != 0 && (MathF.Sign(_value) == wish || _value == 0f);
        float step;
        if (outward)
        {
            _heldFor += dt;
            step = (RampStart + RampGrowth * _heldFor) * dt;
        }
        else
        {
            _heldFor = 0f;
            step = ReturnRate * dt;
        }
        _value = MathF.Abs(wish - _value) <= step ? wish : _value + MathF.Sign(wish - _value) * step;
        return _value;
    }

    /// <summary>A copy in the same state, to try keys on without touching this one.</summary>
    public KeySteering Clone() => (KeySteering)MemberwiseClone();
}
