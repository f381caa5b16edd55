namespace Rickshaw.Engine.Timing;

/// <summary>Game-facing view of the running engine's <see cref="GameTime"/>.</summary>
public static class Time
{
    private static GameTime T => EngineRuntime.Current.Time;

    /// <summary>Game speed factor in [0, 100]; outside that (or NaN) throws. Read live, so a change affects the next frame.</summary>
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    /// <summary>Scaled seconds of this frame, clamped to the maximum frame time; inside FixedUpdate the fixed step.</summary>
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    /// <summary>Real seconds of this frame, neither scaled nor clamped.</summary>
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    /// <summary>Seconds per physics step (game time).</summary>
    public static float fixedDeltaTime => T.fixedDeltaTime;
    /// <summary>Scaled seconds since start, as of this frame; inside FixedUpdate, as of the physics step being taken.</summary>
    public static double time => T.inFixedTimeStep ? T.fixedTime : T.time;
    /// <summary>Real seconds since start, summed frame by frame.</summary>
    public static double unscaledTime => T.unscaledTime;
    /// <summary>Engine clock seconds, read once at the start of this frame.</summary>
    public static double realtimeSinceStartup => T.realtimeSinceStartup;
    /// <summary>Frames completed so far; 0 during the first frame.</summary>
    public static long frameCount => T.frameCount;
}
