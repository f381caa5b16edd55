namespace Rickshaw.Engine.Storage;

/// <summary>
/// Game-facing access to the running engine's <see cref="PreferenceStore"/>. Values survive a
/// restart; a read of a key never set, or set with another type, gives 0, 0f or "".
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore S => EngineRuntime.Current.Prefs;

    /// <summary>The int under <paramref name="key"/>, or 0.</summary>
    public static int GetInt(string key) => S.GetInt(key);
    /// <summary>Stores an int; saved to disk a moment later (end of a frame), or at once on pause and quit.</summary>
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    /// <summary>The float under <paramref name="key"/>, or 0.</summary>
    public static float GetFloat(string key) => S.GetFloat(key);
    /// <summary>NaN and infinities are refused (an error line; the old value stays).</summary>
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    /// <summary>The string under <paramref name="key"/>, or "".</summary>
    public static string GetString(string key) => S.GetString(key);
    /// <summary>Null is stored as "".</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);
    /// <summary>
    /// Writes every change now, for a value the player must not lose to a kill in the next
    /// moment (coins paid, a purchase, a mission unlocked). True when the disk holds them all;
    /// a failure is logged and the values stay in memory for the next attempt.
    /// </summary>
    public static bool Save() => S.Flush();
}
