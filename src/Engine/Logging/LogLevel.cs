/*
 * Marks a log entry's severity; Logger keeps and forwards both alike.
 */
namespace Rickshaw.Engine.Logging;

public enum LogLevel { Info, Error }
