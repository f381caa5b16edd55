namespace Rickshaw.Engine.Platform;

/// <summary>Game-facing facts about and requests to the running app.</summary>
public static class Application
{
    private static EngineRuntime R => EngineRuntime.Current;

    /// <summary>The folder for the player's files (preferences, caches); it exists.</summary>
    public static string persistentDataPath => R.DataFolder;

    /// <summary>What the platform reports now; the desktop probe re-checks at most every 2 s.</summary>
    public static NetworkReachability internetReachability => R.Platform.Reachability;

    /// <summary>False while the app is paused (lost the foreground), as delivered at the start of a frame.</summary>
    public static bool isFocused => !R.IsPaused;

    /// <summary>
    /// Opens an http or https link with the desktop's opener; anything else is refused and logged.
    /// False when it was refused or no opener took it, so the caller can tell the player.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            R.Log.Error($"Engine: refused to open '{url}': only http and https links are opened.");
            return false;
        }
        if (R.Platform.OpenLink(uri)) return true;
        R.Log.Error($"Engine: could not open '{uri}'.");
        return false;
    }

    /// <summary>Ends the app after the current frame.</summary>
    public static void Quit() => R.RequestQuit();
}
