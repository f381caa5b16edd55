namespace Rickshaw.Engine.Logging;

/// <summary>Where log lines go besides memory: a file, standard output, a test.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
