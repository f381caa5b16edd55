namespace Rickshaw.Engine.Logging;

/// <summary>Writes each line exactly as logged, one per line (embedded line breaks are escaped).</summary>
public sealed class TextWriterSink(TextWriter writer, bool flushEachLine = true) : ILogSink
{
    /// <summary>Writes the message only (no level or time); flushes each line unless told not to.</summary>
    public void Write(in LogEntry entry)
    {
        writer.WriteLine(entry.Message.Replace("\r", "\\r").Replace("\n", "\\n"));
        if (flushEachLine) writer.Flush();
    }
}
