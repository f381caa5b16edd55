namespace Rickshaw.Engine.Logging;

/// <summary>Where log lines go besides memory: a file, standard output, a test.</summary>
public interface ILogSink
{
    /// <summary>Called under the logger's lock, from whichever thread logged; exceptions are swallowed. Keep it quick.</summary>
    void Write(in LogEntry entry);
}
