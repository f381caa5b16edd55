namespace Rickshaw.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);
