using System.Text.Json;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Sdk.Analytics;

/// <summary>
/// Our analytics SDK: each event is one JSON line ({"time", "name", optional "parameter"}) appended
/// to events.jsonl in its folder. When the file would pass its size cap it is rotated
/// (events.jsonl → events.1.jsonl → ...), keeping a fixed number of older files, so the folder
/// never grows without bound. Safe from any thread; a failing write is logged once and the event dropped.
/// </summary>
public sealed class FileAnalytics : IAnalyticsSdk
{
    public const string FileName = "events.jsonl";

    private readonly object _gate = new();
    private readonly Func<DateTime> _utcNow;
    private bool _writeFailureReported;

    /// <param name="folder">Where the event files live; created by the dependency check.</param>
    /// <param name="maxFileBytes">Size cap of one event file.</param>
    /// <param name="rotatedFiles">How many older files are kept besides the current one (0: start afresh).</param>
    /// <param name="utcNow">The clock for event times; the system's UTC time when null.</param>
    public FileAnalytics(string folder, long maxFileBytes, int rotatedFiles, Func<DateTime>? utcNow = null)
    {
        Folder = folder;
        MaxFileBytes = Math.Max(256, maxFileBytes);
        RotatedFiles = Math.Clamp(rotatedFiles, 0, 20);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }
    public long MaxFileBytes { get; }
    public int RotatedFiles { get; }
    public string EventFile => Path.Combine(Folder, FileName);

    public IAnalyticsApp DefaultInstance { get; } = new LocalApp();
    public string EventLevelStart => AnalyticsEvents.LevelStart;

    private sealed class LocalApp : IAnalyticsApp
    {
        public string Name => "[DEFAULT]";
    }

    /// <summary>"Available" when the event file can be opened for appending; otherwise the reason.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(EventFile, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException) { return DependencyStatus.UnavailablePermission; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return DependencyStatus.UnavailableInvalidPath; }
        catch (IOException) { return DependencyStatus.UnavailableStorage; }
        catch (Exception) { return DependencyStatus.UnavailableOther; }
    });

    public void LogEvent(string name) => Append(Line(name, null, 0));

    public void LogEvent(string name, string parameterName, int parameterValue) => Append(Line(name, parameterName, parameterValue));

    private byte[] Line(string name, string? parameterName, int value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name ?? "");
            if (parameterName is not null)
            {
                json.WriteStartObject("parameter");
                json.WriteString("name", parameterName);
                json.WriteNumber("value", value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Append(byte[] line)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                var info = new FileInfo(EventFile);
                if (info.Exists && info.Length + line.Length > MaxFileBytes) Rotate();
                using var stream = new FileStream(EventFile, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (_writeFailureReported) return;
                _writeFailureReported = true;
                Log.Error($"Analytics: could not write {EventFile} ({e.Message}); events are dropped");
            }
        }
    }

    /// <summary>The path of older file <paramref name="n"/> (1 is the most recent).</summary>
    public string RotatedFile(int n) => Path.Combine(Folder, $"events.{n}.jsonl");

    private void Rotate()
    {
        if (RotatedFiles == 0)
        {
            File.Delete(EventFile);
            return;
        }
        File.Delete(RotatedFile(RotatedFiles));
        for (int n = RotatedFiles - 1; n >= 1; n--)
            if (File.Exists(RotatedFile(n))) File.Move(RotatedFile(n), RotatedFile(n + 1));
        File.Move(EventFile, RotatedFile(1));
    }
}
