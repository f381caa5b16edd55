using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop;

/// <summary>
/// log.txt in the data folder, the previous run's kept as log.prev.txt so a crash report
/// survives one restart.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter _writer;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
        Sink = new TextWriterSink(writer);
    }

    public string Path { get; }
    public ILogSink Sink { get; }

    /// <summary>Rotates and opens the log; null (with the reason) when the folder is not writable.</summary>
    public static LogFile? Open(string dataFolder, out string? error)
    {
        error = null;
        var path = System.IO.Path.Combine(dataFolder, "log.txt");
        var previous = System.IO.Path.Combine(dataFolder, "log.prev.txt");
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream, new System.Text.UTF8Encoding(false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        try { _writer.Dispose(); }
        catch (IOException) { }
    }
}
