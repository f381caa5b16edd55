namespace Rickshaw.Engine.Platform;

/// <summary>Local and UTC date and time as the running engine's clock gives them.</summary>
public static class GameClock
{
    /// <summary>The engine clock's UTC date and time (a manual clock in tests).</summary>
    public static DateTime UtcNow => EngineRuntime.Current.Clock.UtcNow;
    /// <see cref="UtcNow"/> in the machine's local time zone.
    public static DateTime Now => EngineRuntime.Current.Clock.UtcNow.ToLocalTime();
}
