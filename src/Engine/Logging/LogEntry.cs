namespace Rickshaw.Engine.Logging;

/// <summary>One logged line.</summary>
/// <param name="Level">Info or error.</param>
/// <param name="Message">The text as logged (never null; may hold line breaks).</param>
/// <param name="RealTime">Engine clock seconds when it was logged (0 for a logger without a clock).</param>
public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);
