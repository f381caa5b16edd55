namespace Rickshaw.Engine.Logging;

/// <summary>Game-facing log of the running engine.</summary>
public static class Log
{
    public static void Info(string message) => EngineRuntime.CurrentOrNull?.Log.Info(message);
    public static void Error(string message) => EngineRuntime.CurrentOrNull?.Log.Error(message);
}
