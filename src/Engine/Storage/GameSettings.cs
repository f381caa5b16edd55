using System.Globalization;
using System.Text.Json;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// Settings shipped with the game (a flat JSON object of string, number and bool values) with
/// the player's own <see cref="PlayerFileName"/> in the data folder laid over them key by key.
/// Both files are read with the data files' JSON dialect, size cap and error wording; a plain
/// flat file takes <see cref="FlatJsonReader"/>, which spares start-up the JSON reader's first use.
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
    // the way to opening the window) does not wait for the JIT. No JSON types here: see FlatJsonReader.
    private sealed record Entry(SettingValue Value, string File);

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
        TryGet(key, SettingKind.String, "a string", out var v) ? v.Text! : fallback;

    /// <summary>The whole number set for <paramref name="key"/> (3 or 3.0), or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback)
    {
        if (!TryGet(key, SettingKind.Number, "a whole number", out var v)) return fallback;
        if (TryNumber(v.Raw, out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        ReportMismatch(key, v.Raw, "a whole number");
        return fallback;
    }

    /// <summary>The number set for <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float fallback)
    {
        if (!TryGet(key, SettingKind.Number, "a number", out var v)) return fallback;
        if (float.TryParse(v.Raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
        ReportMismatch(key, v.Raw, "a float");
        return fallback;
    }

    /// <summary>The true or false set for <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public bool GetBool(string key, bool fallback)
    {
        if (key is null || !_values.TryGetValue(key, out var entry)) return fallback;
        if (entry.Value.Kind is SettingKind.True or SettingKind.False) return entry.Value.Kind == SettingKind.True;
        ReportMismatch(key, entry.Value.Raw, "true or false");
        return fallback;
    }

    private static bool TryNumber(string raw, out double value) =>
        double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private bool TryGet(string key, SettingKind kind, string wanted, out SettingValue value)
    {
        value = null!;
        if (key is null || !_values.TryGetValue(key, out var entry)) return false;
        if (entry.Value.Kind == kind)
        {
            value = entry.Value;
            return true;
        }
        ReportMismatch(key, entry.Value.Raw, wanted);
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
        string text;
        try { text = DataFileText.Read(file); }
        catch (DataFileException e)
        {
            Report(e, file, required);
            return;
        }

        var flat = new List<KeyValuePair<string, SettingValue>>();
        if (!FlatJsonReader.TryRead(text, flat))
        {
            // Not a plain flat object: the full reader says what is wrong, or reads what the quick one leaves to it.
            try { flat = ReadWithJsonReader(file, text); }
            catch (DataFileException e)
            {
                Report(e, file, required);
                return;
            }
            if (flat is null) return;
        }

        foreach (var (name, value) in flat)
        {
            switch (value.Kind)
            {
                case SettingKind.String or SettingKind.Number or SettingKind.True or SettingKind.False:
                    _values[name] = new Entry(value, file);
                    break;
                case SettingKind.Null:
                    break;
                default:
                    _log.Error($"Settings: \"{name}\" in {file} is not a string, number or bool; ignoring it");
                    break;
            }
        }
    }

    private void Report(DataFileException e, string file, bool required)
    {
        if (!e.IsMissing) _log.Error($"Settings: {e.Message}; ignoring it");
        else if (required) _log.Error($"Settings: {file} is missing; using defaults");
    }

    /// <summary>The file's top-level values through the full JSON reader; null (logged) when it is not an object.</summary>
    private List<KeyValuePair<string, SettingValue>>? ReadWithJsonReader(string file, string text)
    {
        using var document = DataFile.ParseDocument(file, text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            _log.Error($"Settings: {file} is not a JSON object; ignoring it");
            return null;
        }
        var values = new List<KeyValuePair<string, SettingValue>>();
        foreach (var property in root.EnumerateObject())
        {
            var v = property.Value;
            var kind = v.ValueKind switch
            {
                JsonValueKind.String => SettingKind.String,
                JsonValueKind.Number => SettingKind.Number,
                JsonValueKind.True => SettingKind.True,
                JsonValueKind.False => SettingKind.False,
                JsonValueKind.Null => SettingKind.Null,
                _ => SettingKind.Other,
            };
            values.Add(new(property.Name, new SettingValue(kind, v.GetRawText(), kind == SettingKind.String ? v.GetString() : null)));
        }
        return values;
    }
}
