namespace Rickshaw.Engine.Platform;

/// <summary>Game-facing facts about and requests to the running app.</summary>
public static class Application
{
    private static EngineRuntime R => EngineRuntime.Current;

    /// <summary>The folder for the player's files (preferences, caches); it exists.</summary>
    public static string persistentDataPath => R.DataFolder;

    public static NetworkReachability internetReachability => R.Platform.Reachability;

    public static bool isFocused => !R.IsPaused;

    /// <summary>Opens an http or https link with the desktop's opener; anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            R.Log.Error($"Engine: refused to open '{url}': only http and https links are opened.");
            return;
        }
        if (!R.Platform.OpenLink(uri)) R.Log.Error($"Engine: could not open '{uri}'.");
    }

    /// <summary>Ends the app after the current frame.</summary>
    public static void Quit() => R.RequestQuit();
}

/// <summary>Random integers for game code, from the runtime's (seedable) generator.</summary>
public static class GameRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : EngineRuntime.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)EngineRuntime.Current.Random.NextDouble() * (max - min);
}

/// <summary>Local and UTC date and time as the running engine's clock gives them.</summary>
public static class GameClock
{
    public static DateTime UtcNow => EngineRuntime.Current.Clock.UtcNow;
    public static DateTime Now => EngineRuntime.Current.Clock.UtcNow.ToLocalTime();
}
