namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Engine revs for the sound: a three-speed box that shifts at a third and two thirds of top
/// speed, so the note climbs, drops at each shift and climbs again; at a standstill the throttle
/// revs it freely.
/// </summary>
public static class Gearbox
{
    public const float Idle = 0.12f;

    /// <summary>Revs from <see cref="Idle"/> to 1 for a speed fraction (|speed| / top speed) and a throttle.</summary>
    public static float Revs(float speedFraction, float throttle)
    {
        float u = Math.Clamp(MathF.Abs(speedFraction), 0f, 1.1f);
        float inGear;
        if (u < 1f / 3f) inGear = u * 3f;
        else if (u < 2f / 3f) inGear = (u - 1f / 3f) * 3f;
        else inGear = (u - 2f / 3f) * 3f;
        float driven = 0.35f + 0.65f * Math.Clamp(inGear, 0f, 1f);
        if (u < 0.05f) driven = Idle + (0.7f - Idle) * Math.Clamp(throttle, 0f, 1f); // free revving
        return Math.Clamp(driven, Idle, 1f);
    }

    /// <summary>The gear (1–3) for a speed fraction.</summary>
    public static int Gear(float speedFraction)
    {
        float u = MathF.Abs(speedFraction);
        return u < 1f / 3f ? 1 : u < 2f / 3f ? 2 : 3;
    }
}
