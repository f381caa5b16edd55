using System.Text.Json;

namespace Rickshaw.Engine.Tests.Storage;

/// <summary>Reads prefs.json without the store, so tests see what a restart would see.</summary>
public static class PrefsOnDisk
{
    public static string PathIn(string folder) => Path.Combine(folder, "prefs.json");

    /// <summary>The entry for <paramref name="key"/> as (type, raw JSON value), or null when the file or key is absent.</summary>
    public static (string Type, JsonElement Value)? Entry(string folder, string key)
    {
        string path = PathIn(folder);
        if (!File.Exists(path)) return null;
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        if (!document.RootElement.GetProperty("values").TryGetProperty(key, out var entry)) return null;
        return (entry.GetProperty("type").GetString()!, entry.GetProperty("value").Clone());
    }

    /// <summary>The int saved under <paramref name="key"/>, or null when not saved.</summary>
    public static int? Int(string folder, string key) =>
        Entry(folder, key) is { Type: "int" } e ? e.Value.GetInt32() : null;
}
