namespace Rickshaw.Engine.UI;

internal static class Coverage
{
    /// <summary>Coverage of a pixel whose centre is <paramref name="d"/> pixels outside an edge (negative: inside).</summary>
    public static float FromDistance(float d) => d <= -0.5f ? 1f : d >= 0.5f ? 0f : 0.5f - d;

    /// <summary>Length of [a0, a1] ∩ [b0, b1].</summary>
    public static float Overlap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Min(a1, b1) - MathF.Max(a0, b0));
}
