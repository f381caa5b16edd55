namespace Rickshaw.Engine.Platform;

/// <summary>Random integers for game code, from the runtime's (seedable) generator.</summary>
public static class GameRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : EngineRuntime.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)EngineRuntime.Current.Random.NextDouble() * (max - min);
}
