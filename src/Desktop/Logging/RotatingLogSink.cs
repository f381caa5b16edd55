using System.Text;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop.Logging;

/// <summary>
/// Writes log lines to a file and, once it holds <see cref="MaxBytes"/>, moves it to its
/// ".1" part and starts a fresh one. Called under the logger's lock, so one writer at a time.
/// If the file cannot be rotated it is started over instead, and if it cannot be reopened the
/// sink goes quiet: the log never grows without bound and never takes the game down.
/// </summary>
internal sealed class RotatingLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly string _olderPart;
    private StreamWriter? _writer;
    private long _bytes;

    public RotatingLogSink(string path, long maxBytes)
    {
        _path = path;
        _olderPart = OlderPartOf(path);
        MaxBytes = maxBytes;
        _writer = OpenFresh(_path);
    }

    public long MaxBytes { get; }

    /// <summary>log.txt → log.1.txt.</summary>
    public static string OlderPartOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    public void Write(in LogEntry entry)
    {
        if (_writer is null) return;
        string line = entry.Message.Replace("\r", "\\r").Replace("\n", "\\n");
        long size = s_utf8.GetByteCount(line) + 1;
        if (_bytes > 0 && _bytes + size > MaxBytes) Rotate();
        if (_writer is null) return;
        if (size > MaxBytes) line = line[..(int)Math.Min(line.Length, MaxBytes / 4)] + " …(cut)";
        _writer.WriteLine(line);
        _writer.Flush();
        _bytes += s_utf8.GetByteCount(line) + 1;
    }

    private void Rotate()
    {
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
        string note = $"(log continued; the earlier lines of this run are in {Path.GetFileName(_olderPart)})";
        try { File.Move(_path, _olderPart, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"(log started over at {MaxBytes / 1024} KB; could not keep the earlier lines: {e.Message})";
        }
        try
        {
            _writer = OpenFresh(_path);
            _writer.WriteLine(note);
            _writer.Flush();
            _bytes = s_utf8.GetByteCount(note) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    private static StreamWriter OpenFresh(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), s_utf8);

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
