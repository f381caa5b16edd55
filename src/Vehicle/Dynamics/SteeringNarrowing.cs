namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// How much sideways pull full lock asks for at each speed, which is how the steering narrows as the speed
/// rises. Slow, full lock draws a street corner of 7-12 m at 20-25 km/h. Faster, it asks for more, since a
/// town corner is no wider at 35 km/h than at 20: a held key takes one at 30-40 km/h, a little off the
/// throttle, with the tyres at the edge of their grip (they squeal) and well short of tipping a three-wheeler,
/// since the tyres push at axle height. On the open road it eases off again, so a tap at 50 km/h is a lane
/// correction and not a swerve.
/// </summary>
public static class SteeringNarrowing
{
    /// <summary>Sideways acceleration, m/s², full lock asks for up to <see cref="TownKmh"/>.</summary>
    public const float TownAim = 4.2f;
    /// <summary>The same from <see cref="CornerKmh"/> to <see cref="CornerTopKmh"/>.</summary>
    public const float CornerAim = 7.5f;
    /// <summary>The same from <see cref="OpenRoadKmh"/> up.</summary>
    public const float OpenRoadAim = 6.5f;

    public const float TownKmh = 20f, CornerKmh = 35f, CornerTopKmh = 42f, OpenRoadKmh = 55f;

    /// <summary>Sideways acceleration (m/s²) full lock asks for at <paramref name="speed"/> m/s.</summary>
    public static float LateralAim(float speed)
    {
        float kmh = MathF.Abs(speed) * 3.6f;
        if (kmh <= TownKmh) return TownAim;
        if (kmh <= CornerKmh) return Lerp(TownAim, CornerAim, (kmh - TownKmh) / (CornerKmh - TownKmh));
        if (kmh <= CornerTopKmh) return CornerAim;
        if (kmh <= OpenRoadKmh) return Lerp(CornerAim, OpenRoadAim, (kmh - CornerTopKmh) / (OpenRoadKmh - CornerTopKmh));
        return OpenRoadAim;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
