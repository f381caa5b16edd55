namespace Rickshaw.Engine.Logging;

/// <summary>
/// The engine log. Safe to call from any thread (SDK callbacks log from their own).
/// Keeps the recent lines in memory for tests and the in-game console.
/// </summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogEntry> _recent = new();
    private readonly Func<double> _clock;

    public int Capacity { get; set; } = 20_000;

    public Logger(Func<double>? clock = null) => _clock = clock ?? (() => 0);

    public void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? "", _clock());
        lock (_gate)
        {
            if (_recent.Count >= Capacity) _recent.RemoveRange(0, Capacity / 4);
            _recent.Add(entry);
            foreach (var sink in _sinks)
            {
                try { sink.Write(entry); }
                catch { /* a broken sink must not take the game down */ }
            }
        }
    }

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _recent.ToArray(); } }

    public IReadOnlyList<string> Lines { get { lock (_gate) return _recent.Select(e => e.Message).ToArray(); } }

    public void Clear() { lock (_gate) _recent.Clear(); }
}
