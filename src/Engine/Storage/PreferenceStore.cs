using System.Text;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// The player's preferences: ints, floats and strings by case-sensitive key, kept in
/// <see cref="FileName"/> in the persistent data folder. Game code reaches it through
/// <see cref="PlayerPrefs"/>.
///
/// <para>A key holds one type at a time. Reading it as another type gives that type's absent
/// value (0, 0f, "") and logs one error line per key; setting it with another type replaces it.</para>
///
/// <para>Saving: a change marks the store dirty; <see cref="Tick"/>, called at the end of every
/// frame, saves once <see cref="SaveDelay"/> seconds have passed since the first unsaved change,
/// so a slider dragged for a second costs about four writes, and no change waits on disk much
/// longer than that. <see cref="Flush"/> saves at once (pause, quit). Every save replaces the
/// whole file atomically (<see cref="DataFiles.WriteAllBytesAtomic"/>), so a kill at any moment
/// leaves the previous save or the new one. A failed save is logged, the values stay in memory,
/// and a later tick tries again. Nothing here throws into game code.</para>
///
/// <para>Loading: an unreadable or corrupt file is moved aside to
/// <c>prefs.json.corrupt-&lt;UTC time&gt;</c> (never deleted) and the store starts empty. A
/// leftover <c>prefs.json.tmp</c> is a save that never reached its rename, so prefs.json, when
/// usable, stays the truth and the leftover is deleted; when prefs.json is missing or corrupt, a
/// leftover that parses completely is the newest complete save there is, and is used.</para>
///
/// <para>Safe to call from any thread.</para>
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>File name of the store in its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Seconds of real time a change may wait before it is saved.</summary>
    public const double SaveDelay = 0.25;

    /// <summary>
    /// Largest prefs.json read or written. A store of names and numbers is a few kilobytes; the
    /// cap keeps a hostile or broken file (a huge value, a link to a device) from stalling the start.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Most characters a loaded string keeps. The game stores names and short texts; a longer
    /// value in a hand-edited or foreign file is cut to this at load (with an error line), so the
    /// rest of the player's progress loads and stays savable. Well under the file cap even at
    /// three bytes a character, so a few such texts still fit beside the progress.
    /// </summary>
    public const int MaxStringChars = 1024 * 1024;

    /// <summary>Seconds between attempts after a failed save.</summary>
    public const double RetryDelay = 1.0;

    // Frame times summed from 1/60 steps land a hair under round numbers.
    private const double TimeSlack = 1e-9;

    private readonly object _gate = new();
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _typeMismatchReported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _nonFiniteReported = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private readonly IReadOnlyDictionary<string, int>? _textLimits;
    private bool _nullKeyReported;

    private bool _dirty;
    private double _dirtySince = double.NaN;
    private double _lastTick = double.NaN;
    private double _retryAt = double.NegativeInfinity;
    private int _failedSaves;

    /// <summary>Opens the store in <paramref name="folder"/>, reading what an earlier run saved.</summary>
    /// <param name="textLimits">Most characters a loaded text keeps, by key, below <see cref="MaxStringChars"/>.</param>
    public PreferenceStore(string folder, Logger log, IReadOnlyDictionary<string, int>? textLimits = null)
    {
        _log = log;
        _textLimits = textLimits;
        FilePath = Path.GetFullPath(Path.Combine(folder, FileName));
        try { Load(); }
        catch (Exception e)
        {
            _values.Clear();
            _log.Error($"Prefs: could not load {FilePath} ({e.Message}); starting from defaults");
        }
    }

    /// <summary>The full path of prefs.json.</summary>
    public string FilePath { get; }

    /// <summary>True while a change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges { get { lock (_gate) return _dirty; } }

    /// <summary>Completed saves since the store was opened; tests count writes with it.</summary>
    internal int SaveCount { get; private set; }

    // ---- values ------------------------------------------------------------------------

    /// <summary>The int stored under <paramref name="key"/>, or 0.</summary>
    public int GetInt(string key) => TryGet(key, PrefType.Int, out var v) ? v.Int : 0;

    /// <summary>The float stored under <paramref name="key"/>, or 0.</summary>
    public float GetFloat(string key) => TryGet(key, PrefType.Float, out var v) ? v.Float : 0f;

    /// <summary>The string stored under <paramref name="key"/>, or "".</summary>
    public string GetString(string key) => TryGet(key, PrefType.String, out var v) ? v.Text : "";

    /// <summary>Stores <paramref name="value"/>, replacing a value of any type; setting the same value again is not a change.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores <paramref name="value"/>; NaN and infinities cannot be saved as JSON, so they are refused with an error line and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            if (key is null) { ReportNullKey(); return; }
            lock (_gate)
            {
                if (_nonFiniteReported.Add(key))
                    _log.Error($"Prefs: SetFloat(\"{key}\", {value}) ignored: only finite numbers can be saved; the previous value stays");
            }
            return;
        }
        Set(key, PrefValue.Of(value));
    }

    /// <summary>Stores <paramref name="value"/>; null is stored as "".</summary>
    public void SetString(string key, string value) => Set(key, PrefValue.Of(WellFormed(value ?? "")));

    private bool TryGet(string key, PrefType type, out PrefValue value)
    {
        value = default;
        if (key is null) { ReportNullKey(); return false; }
        key = WellFormed(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out value)) return false;
            if (value.Type == type) return true;
            if (_typeMismatchReported.Add(key))
                _log.Error($"Prefs: \"{key}\" holds a {PrefValue.NameOf(value.Type)} but was read as a {PrefValue.NameOf(type)}; returning the default {PrefValue.NameOf(type)}");
            return false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        if (key is null) { ReportNullKey(); return; }
        key = WellFormed(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
            _values[key] = value;
            if (_dirty) return;
            _dirty = true;
            // The change happened after the last tick; counting from there keeps the save from
            // running late. Before any tick, the first tick starts the count.
            _dirtySince = _lastTick;
        }
    }

    private void ReportNullKey()
    {
        lock (_gate)
        {
            if (_nullKeyReported) return;
            _nullKeyReported = true;
        }
        _log.Error("Prefs: a null key was used; the call was ignored");
    }

    // The file is UTF-8, where a lone surrogate becomes U+FFFD; doing that up front keeps what a
    // getter returns now equal to what it returns after a restart.
    private static string WellFormed(string text)
    {
        foreach (char c in text)
            if (char.IsSurrogate(c)) return RepairSurrogates(text);
        return text;
    }

    private static string RepairSurrogates(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) sb.Append(c).Append(text[++i]);
            else sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return sb.ToString();
    }

    // ---- saving ------------------------------------------------------------------------

    /// <summary>End of frame: saves when a change has waited <see cref="SaveDelay"/> seconds of real time.</summary>
    public void Tick(double realNow)
    {
        lock (_gate)
        {
            _lastTick = realNow;
            if (!_dirty) return;
            if (double.IsNaN(_dirtySince) || realNow < _dirtySince) _dirtySince = realNow;
            if (realNow - _dirtySince + TimeSlack < SaveDelay || realNow < _retryAt) return;
            if (!Save(explicitRequest: false)) _retryAt = realNow + RetryDelay;
        }
    }

    /// <summary>Saves now if anything changed. True when the disk holds every value afterwards.</summary>
    public bool Flush()
    {
        lock (_gate) return !_dirty || Save(explicitRequest: true);
    }

    private bool Save(bool explicitRequest)
    {
        try
        {
            var content = PrefsFileFormat.Write(_values);
            // A file the next start would refuse to read must not replace one it can.
            if (content.Length > MaxFileBytes)
                throw new IOException($"the values need {content.Length:N0} bytes, more than the {MaxFileBytes:N0} a preferences file may hold");
            DataFiles.WriteAllBytesAtomic(FilePath, content);
        }
        catch (Exception e)
        {
            _failedSaves++;
            // One line per run of failures (a full disk would otherwise log every second), but
            // always one for a pause or quit, when the player may be about to lose the values.
            if (_failedSaves == 1 || explicitRequest)
                _log.Error($"Prefs: could not save {FilePath} ({e.Message}); the values are kept in memory and saving will be retried");
            return false;
        }
        if (_failedSaves > 0) _log.Info($"Prefs: saved {FilePath} after {_failedSaves} failed attempt(s)");
        _failedSaves = 0;
        _retryAt = double.NegativeInfinity;
        _dirty = false;
        _dirtySince = double.NaN;
        SaveCount++;
        return true;
    }

    // ---- loading -----------------------------------------------------------------------

    private void Load()
    {
        string temp = DataFiles.TempPathFor(FilePath);
        string? setAsideNote = null;

        if (File.Exists(FilePath))
        {
            if (TryReadFile(FilePath, out string problem))
            {
                LimitLoadedValues(FilePath);
                if (File.Exists(temp) && DataFiles.TryDelete(temp))
                    _log.Info($"Prefs: removed {temp}, left by a save that did not finish; {FilePath} is current");
                return;
            }
            setAsideNote = SetAside(problem);
        }

        bool recovered = File.Exists(temp) && TryReadFile(temp, out _);
        if (recovered) LimitLoadedValues(temp);
        if (recovered)
        {
            try { File.Move(temp, FilePath, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _dirty = true; // the next save writes prefs.json from these values instead
            }
        }
        else if (File.Exists(temp))
        {
            DataFiles.TryDelete(temp);
        }

        if (setAsideNote is not null)
            _log.Error(setAsideNote + (recovered ? $"; using the values of the unfinished save {temp}" : "; starting from defaults"));
        else if (recovered)
            _log.Info($"Prefs: {FilePath} was missing; using the values of the unfinished save {temp}");
    }

    // Whatever loads must be writable again: a value cut here is logged, and the next save
    // writes the cut value. The size pass only matters for a file packed to the read cap with
    // entries smaller than the layout this store writes.
    private void LimitLoadedValues(string path)
    {
        foreach (var key in _values.Keys.ToArray())
        {
            var value = _values[key];
            int limit = _textLimits is not null && _textLimits.TryGetValue(key, out int own) ? Math.Clamp(own, 0, MaxStringChars) : MaxStringChars;
            if (value.Type != PrefType.String || value.Text.Length <= limit) continue;
            _values[key] = PrefValue.Of(Cut(value.Text, limit));
            _log.Error($"Prefs: \"{Shorten(key)}\" in {path} holds {value.Text.Length:N0} characters, more than the {limit:N0} it may hold; keeping the first {limit:N0}");
        }
        while (PrefsFileFormat.Write(_values).Length > MaxFileBytes)
        {
            var longest = _values.Where(e => e.Value.Type == PrefType.String).MaxBy(e => e.Value.Text.Length);
            if (longest.Key is null || longest.Value.Text.Length == 0) break;
            _values[longest.Key] = PrefValue.Of(Cut(longest.Value.Text, longest.Value.Text.Length / 2));
            _log.Error($"Prefs: the values in {path} would not fit in {MaxFileBytes:N0} bytes when saved; \"{Shorten(longest.Key)}\" was cut to {longest.Value.Text.Length / 2:N0} characters");
        }
    }

    /// <summary>The first <paramref name="length"/> characters or one fewer, never half of a surrogate pair.</summary>
    private static string Cut(string text, int length)
    {
        if (length <= 0) return "";
        return text[..(char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";

    private bool TryReadFile(string path, out string problem)
    {
        if (!DataFiles.TryReadAllBytes(path, out var bytes, out string? error, MaxFileBytes))
        {
            problem = $"could not read it: {error ?? "missing"}";
            return false;
        }
        return PrefsFileFormat.TryRead(bytes, _values, out problem);
    }

    // The file may be the only copy of a player's progress that a newer build or a hand edit
    // garbled; keeping it lets someone recover it. One copy is enough: a file that cannot be moved
    // (immutable, or on a folder that refuses renames) must not leave a new copy at every start.
    private string SetAside(string problem)
    {
        string? kept = FindKeptCopy();
        if (kept is not null)
        {
            return DataFiles.TryDelete(FilePath)
                ? $"Prefs: {FilePath} is unusable ({problem}); it was already kept as {kept}, so it was removed"
                : $"Prefs: {FilePath} is unusable ({problem}); it is already kept as {kept} and can be neither moved nor removed";
        }

        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return $"Prefs: {FilePath} is unusable ({problem}); moved it to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A move that fails after copying leaves the copy: keep it if it is whole, else remove it.
            if (File.Exists(aside) && !SameContent(FilePath, aside)) DataFiles.TryDelete(aside);
            return File.Exists(aside)
                ? $"Prefs: {FilePath} is unusable ({problem}); copied it to {aside} but could not remove it ({e.Message})"
                : $"Prefs: {FilePath} is unusable ({problem}) and could not be moved to {aside} ({e.Message})";
        }
    }

    private string? FindKeptCopy()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (folder is null || !Directory.Exists(folder)) return null;
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".corrupt-*"))
                if (SameContent(FilePath, candidate)) return candidate;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>True when both are regular files with the same bytes; never opens anything else.</summary>
    private static bool SameContent(string a, string b)
    {
        try
        {
            using var first = RegularFile.OpenRead(a);
            using var second = RegularFile.OpenRead(b);
            if (first is null || second is null || first.Length != second.Length) return false;
            var x = new byte[64 * 1024];
            var y = new byte[x.Length];
            while (true)
            {
                int n = first.ReadAtLeast(x, x.Length, throwOnEndOfStream: false);
                int m = second.ReadAtLeast(y, y.Length, throwOnEndOfStream: false);
                if (n != m || !x.AsSpan(0, n).SequenceEqual(y.AsSpan(0, m))) return false;
                if (n < x.Length) return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }
}
