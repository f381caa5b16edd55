namespace Rickshaw.Engine.Logging;

/// <summary>Game-facing log of the running engine.</summary>
public static class Log
{
    /// <summary>Logs to the running engine; dropped when none is running. Any thread.</summary>
    public static void Info(string message) => EngineRuntime.CurrentOrNull?.Log.Info(message);
    /// <summary>Logs an error to the running engine; dropped when none is running. Any thread.</summary>
    public static void Error(string message) => EngineRuntime.CurrentOrNull?.Log.Error(message);
}
