namespace Rickshaw.Engine.Terrain;

/// <summary>
/// The cross-section of a worn track, as heights above the ground under it: two smooth wheel grooves either side of
/// the centre line, the crown between and beside them raised by <see cref="Lift"/> so even a groove's floor stays
/// above the coarser ground mesh beneath, and the outer edges ramped down over <see cref="EdgeTaper"/> to tuck
/// <see cref="Tuck"/> under that ground, so the strip and the ground meet without a gap. Metres throughout.
/// </summary>
/// <param name="HalfWidth">from the centre line to the strip's edge</param>
/// <param name="GrooveOffset">from the centre line to the middle of each groove (half the gauge of the vehicles that wore it)</param>
/// <param name="GrooveWidth">across one groove, lip to lip</param>
/// <param name="Depth">of a groove's floor below the crown</param>
/// <param name="Lift">of the crown above the ground under it; more than <paramref name="Depth"/>, so a groove's floor is above the ground too</param>
/// <param name="EdgeTaper">across which an edge ramps from the crown down under the ground</param>
/// <param name="Tuck">how far the edge lies under the ground</param>
public sealed record RutProfile(float HalfWidth, float GrooveOffset, float GrooveWidth, float Depth, float Lift, float EdgeTaper = 0.5f, float Tuck = 0.02f)
{
    /// <summary>Samples across one groove: enough for the wheel rays to feel its curve and the light to round it.</summary>
    private const int GrooveSamples = 7;

    /// <summary>Throws when the grooves do not fit inside the crown or the numbers are not usable.</summary>
    public void Validate()
    {
        if (!(HalfWidth > 0) || !float.IsFinite(HalfWidth)) throw new ArgumentOutOfRangeException(nameof(HalfWidth));
        if (!(GrooveWidth > 0) || !(Depth >= 0) || !(Lift > Depth) || !(EdgeTaper > 0) || !(Tuck >= 0))
            throw new ArgumentOutOfRangeException(nameof(Depth), "a rut profile needs a groove width, a lift above its depth, a taper and a tuck");
        if (GrooveOffset - GrooveWidth / 2 < 0 || GrooveOffset + GrooveWidth / 2 > HalfWidth - EdgeTaper)
            throw new ArgumentOutOfRangeException(nameof(GrooveOffset), "the grooves must lie between the centre line and the edges' taper");
    }

    /// <summary>How deep into its groove a point <paramref name="across"/> metres from the centre line lies: 1 on a groove's floor, 0 off it.</summary>
    public float GrooveAt(float across)
    {
        float d = MathF.Abs(MathF.Abs(across) - GrooveOffset) / (GrooveWidth / 2);
        return d >= 1 ? 0 : 0.5f * (1 + MathF.Cos(MathF.PI * d));
    }

    /// <summary>Height above the ground under it of the strip's surface <paramref name="across"/> metres from the centre line.</summary>
    public float ReliefAt(float across)
    {
        float a = MathF.Abs(across);
        float edge = Math.Clamp((HalfWidth - a) / EdgeTaper, 0, 1);
        float ramp = edge * edge * (3 - 2 * edge); // smooth at both ends, no kerb for a wheel crossing it
        return -Tuck + (Lift + Tuck) * ramp - Depth * GrooveAt(across);
    }

    /// <summary>Where the strip's vertices lie across it, left edge to right edge: denser in the grooves and the tapers.</summary>
    public float[] Offsets()
    {
        var at = new SortedSet<float> { 0f };
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            at.Add(side * HalfWidth);
            at.Add(side * (HalfWidth - EdgeTaper / 2));
            at.Add(side * (HalfWidth - EdgeTaper));
            for (int k = 0; k < GrooveSamples; k++)
                at.Add(side * (GrooveOffset - GrooveWidth / 2 + GrooveWidth * k / (GrooveSamples - 1)));
        }
        return at.ToArray();
    }
}
