namespace Rickshaw.Engine.Timing;

/// <summary>Game-facing view of the running engine's <see cref="GameTime"/>.</summary>
public static class Time
{
    private static GameTime T => EngineRuntime.Current.Time;

    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float fixedDeltaTime => T.fixedDeltaTime;
    public static double time => T.time;
    public static double unscaledTime => T.unscaledTime;
    public static double realtimeSinceStartup => T.realtimeSinceStartup;
    public static long frameCount => T.frameCount;
}
