using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop.Logging;

/// <summary>Keeps the first line of the latest error logged, so a host can say why a run ended without one.</summary>
public sealed class LastErrorSink : ILogSink
{
    private volatile string? _last;

    /// <summary>The latest error's first line, or null when none was logged.</summary>
    public string? Last => _last;

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        string message = entry.Message;
        int end = message.IndexOf('\n');
        _last = (end < 0 ? message : message[..end]).TrimEnd('\r');
    }
}
