using Rickshaw.Engine.Logging;

namespace Rickshaw.PrefsWriter;

/// <summary>Writes log lines to a text writer as "error: …" or "info: …", so the kill test can tell them apart.</summary>
public sealed class LevelPrefixSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        writer.WriteLine((entry.Level == LogLevel.Error ? "error: " : "info: ") + entry.Message.Replace("\n", "\\n"));
        writer.Flush();
    }
}
