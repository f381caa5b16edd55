using System.Text.Json;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// Settings shipped with the game (a flat JSON object of string, number and bool values) with
/// the player's own <see cref="PlayerFileName"/> in the data folder laid over them key by key.
/// Both files are read through <see cref="DataFile"/> (same JSON dialect, size cap and error
/// wording as the game's other data files).
/// Keys are case-sensitive; keys the game does not know are kept. A file that cannot be read
/// or parsed is reported with one error line and skipped, so the other file and the callers'
/// fallbacks still apply. In the player's file, null means "use the shipped value". Read-only
/// after construction and safe to read from any thread.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Name of the player's override file in the data folder.</summary>
    public const string PlayerFileName = "settings.json";

    // A class, not a tuple: a dictionary of references runs the framework's precompiled code, so the first read (on
    // the way to opening the window) does not wait for the JIT.
    private sealed record Entry(JsonElement Value, string File);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Logger _log;

    /// <summary>
    /// Reads <paramref name="shippedFile"/>, then the player's file in <paramref name="dataFolder"/> over it.
    /// A null <paramref name="shippedFile"/> means the game ships none (headless tests): only the player's file counts.
    /// </summary>
    public GameSettings(string? shippedFile, string dataFolder, Logger log)
    {
        _log = log;
        ShippedFile = shippedFile is null ? null : Path.GetFullPath(shippedFile);
        PlayerFile = Path.GetFullPath(Path.Combine(dataFolder, PlayerFileName));
        if (ShippedFile is not null) Read(ShippedFile, required: true);
        Read(PlayerFile, required: false);
    }

    /// <summary>Full path of the shipped settings file (read even if missing: that only logs); null when none is shipped.</summary>
    public string? ShippedFile { get; }
    /// <summary>Full path of the player's override file; a missing one is silently skipped.</summary>
    public string PlayerFile { get; }

    /// <summary>Every key either file sets, including ones no code reads.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>True when either file sets <paramref name="key"/> (case-sensitive); false for null.</summary>
    public bool Contains(string key) => key is not null && _values.ContainsKey(key);

    /// <summary>The string set for <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback) =>
        TryGet(key, JsonValueKind.String, "a string", out var v) ? v.GetString()! : fallback;

    /// <summary>The whole number set for <paramref name="key"/> (3 or 3.0), or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback)
    {
        if (!TryGet(key, JsonValueKind.Number, "a whole number", out var v)) return fallback;
        if (v.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        ReportMismatch(key, v.GetRawText(), "a whole number");
        return fallback;
    }

    /// <summary>The number set for <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float fallback)
    {
        if (!TryGet(key, JsonValueKind.Number, "a number", out var v)) return fallback;
        if (v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        ReportMismatch(key, v.GetRawText(), "a float");
        return fallback;
    }

    /// <summary>The true or false set for <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public bool GetBool(string key, bool fallback)
    {
        if (key is null || !_values.TryGetValue(key, out var entry)) return fallback;
        if (entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return entry.Value.GetBoolean();
        ReportMismatch(key, entry.Value.GetRawText(), "true or false");
        return fallback;
    }

    private bool TryGet(string key, JsonValueKind kind, string wanted, out JsonElement value)
    {
        value = default;
        if (key is null || !_values.TryGetValue(key, out var entry)) return false;
        if (entry.Value.ValueKind == kind)
        {
            value = entry.Value;
            return true;
        }
        ReportMismatch(key, entry.Value.GetRawText(), wanted);
        return false;
    }

    private void ReportMismatch(string key, string raw, string wanted)
    {
        lock (_reported)
        {
            if (!_reported.Add(key)) return;
        }
        string file = _values.TryGetValue(key, out var entry) ? entry.File : "?";
        _log.Error($"Settings: \"{key}\" in {file} is {raw}, not {wanted}; using the default");
    }

    private void Read(string file, bool required)
    {
        JsonElement root;
        try { root = DataFile.ReadJson(file); }
        catch (DataFileException e)
        {
            if (!e.IsMissing) _log.Error($"Settings: {e.Message}; ignoring it");
            else if (required) _log.Error($"Settings: {file} is missing; using defaults");
            return;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            _log.Error($"Settings: {file} is not a JSON object; ignoring it");
            return;
        }

        foreach (var property in root.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    _values[property.Name] = new Entry(property.Value, file);
                    break;
                case JsonValueKind.Null:
                    break;
                default:
                    _log.Error($"Settings: \"{property.Name}\" in {file} is not a string, number or bool; ignoring it");
                    break;
            }
        }
    }
}
