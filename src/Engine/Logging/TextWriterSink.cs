namespace Rickshaw.Engine.Logging;

/// <summary>Writes each line exactly as logged, one per line (embedded line breaks are escaped).</summary>
public sealed class TextWriterSink(TextWriter writer, bool flushEachLine = true) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        writer.WriteLine(entry.Message.Replace("\r", "\\r").Replace("\n", "\\n"));
        if (flushEachLine) writer.Flush();
    }
}
