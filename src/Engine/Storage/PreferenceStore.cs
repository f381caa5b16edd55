using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Storage;

// Placeholder: in-memory only. To be replaced by the file-backed store.
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();

    public PreferenceStore(string folder, Logger log) { }

    public int GetInt(string key) => _ints.GetValueOrDefault(key);
    public void SetInt(string key, int value) => _ints[key] = value;
    public float GetFloat(string key) => _floats.GetValueOrDefault(key);
    public void SetFloat(string key, float value) => _floats[key] = value;
    public string GetString(string key) => _strings.GetValueOrDefault(key) ?? "";
    public void SetString(string key, string value) => _strings[key] = value ?? "";
    public void Tick(double realNow) { }
    public void Flush() { }
}

public static class PlayerPrefs
{
    private static PreferenceStore S => EngineRuntime.Current.Prefs;
    public static int GetInt(string key) => S.GetInt(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key) => S.GetString(key);
    public static void SetString(string key, string value) => S.SetString(key, value);
}
