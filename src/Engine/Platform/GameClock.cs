namespace Rickshaw.Engine.Platform;

/// <summary>Local and UTC date and time as the running engine's clock gives them.</summary>
public static class GameClock
{
    public static DateTime UtcNow => EngineRuntime.Current.Clock.UtcNow;
    public static DateTime Now => EngineRuntime.Current.Clock.UtcNow.ToLocalTime();
}
