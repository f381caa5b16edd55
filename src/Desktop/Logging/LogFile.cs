using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop.Logging;

/// <summary>
/// The log in the data folder, bounded in size. This run writes log.txt; when it reaches
/// <see cref="MaxBytes"/> it becomes log.1.txt (replacing an older one) and log.txt starts
/// afresh, so a game left running for days keeps the newest lines and at most two files. At
/// start the previous run's files are kept as log.prev.txt and log.prev.1.txt, so a crash
/// report survives one restart. At most four files of <see cref="MaxBytes"/> each.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Size at which the current file is rotated: 2 MB, some 20,000 lines.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly RotatingLogSink _sink;

    private LogFile(string path, RotatingLogSink sink)
    {
        Path = path;
        _sink = sink;
    }

    /// <summary>Full path of the current file, log.txt.</summary>
    public string Path { get; }
    /// <summary>Cap on one file, in bytes.</summary>
    public long MaxBytes => _sink.MaxBytes;
    /// <summary>The sink to hand the engine's logger.</summary>
    public ILogSink Sink => _sink;

    /// <summary>Keeps the previous run's files and opens a fresh log; null (with the reason) when the folder is not writable.</summary>
    public static LogFile? Open(string dataFolder, out string? error, long maxBytes = DefaultMaxBytes)
    {
        error = null;
        var path = System.IO.Path.Combine(dataFolder, "log.txt");
        try
        {
            KeepAside(path, System.IO.Path.Combine(dataFolder, "log.prev.txt"));
            KeepAside(RotatingLogSink.OlderPartOf(path), System.IO.Path.Combine(dataFolder, "log.prev.1.txt"));
            return new LogFile(path, new RotatingLogSink(path, Math.Max(4096, maxBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static void KeepAside(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
        else if (File.Exists(to)) File.Delete(to); // a stale part from an older run would be mistaken for the last one's
    }

    public void Dispose() => _sink.Dispose();
}
