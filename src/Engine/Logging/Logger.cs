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

    /// <summary>Most lines kept in memory; when full, the oldest quarter is dropped. Sinks see every line regardless.</summary>
    public int Capacity { get => _capacity; set => _capacity = Math.Max(16, value); }
    private int _capacity = 20_000;

    /// <summary><paramref name="clock"/> stamps each entry in seconds; null stamps 0.</summary>
    public Logger(Func<double>? clock = null) => _clock = clock ?? (() => 0);

    /// <summary>
    /// Adds a sink for every later line; with <paramref name="withKeptLines"/>, the lines kept in memory go to it
    /// first (a host that starts work before its log file is open). Any thread.
    /// </summary>
    public void AddSink(ILogSink sink, bool withKeptLines = false)
    {
        lock (_gate)
        {
            if (withKeptLines)
            {
                foreach (var entry in _recent)
                {
                    try { sink.Write(entry); }
                    catch { /* a broken sink must not take the game down */ }
                }
            }
            _sinks.Add(sink);
        }
    }

    /// <summary>Logs an information line. Any thread.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Logs an error line. Any thread.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Keeps the line in memory and hands it to every sink; null becomes "". Any thread.</summary>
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

    /// <summary>A copy of the kept messages, oldest first, without level or time.</summary>
    public IReadOnlyList<string> Lines { get { lock (_gate) return _recent.Select(e => e.Message).ToArray(); } }

    /// <summary>Forgets the kept lines; sinks are unaffected.</summary>
    public void Clear() { lock (_gate) _recent.Clear(); }
}
