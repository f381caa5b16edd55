namespace Rickshaw.Engine.Timing;

/// <summary>
/// Frame timing. Game time advances by the real frame time times <see cref="timeScale"/>;
/// real time ignores the scale. Physics steps of <see cref="fixedDeltaTime"/> are taken out of
/// game time, so a near-stop scale (0.0001) all but stops them.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Frames longer than this (a stall, a breakpoint) count as this long in game time.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Global factor on game time and physics: 1 normal, 0.0001 a near stop.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0 || value > 100) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be in [0, 100]");
            Core.MainThread.Ensure("Time.timeScale");
            _timeScale = value;
        }
    }

    /// <summary>Seconds per physics step (1/60 by default); change it between frames, not inside one.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0 || value > 1) throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be in (0, 1] seconds");
            _fixedDeltaTime = value;
        }
    }
    private float _fixedDeltaTime = 1f / 60f;

    /// <summary>Scaled, clamped seconds of this frame; unlike <see cref="Time.deltaTime"/> it stays so inside a physics step.</summary>
    public float deltaTime { get; internal set; }
    /// <summary>Real seconds of this frame, neither scaled nor clamped.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public double time { get; internal set; }
    /// <summary>Sum of <see cref="unscaledDeltaTime"/> since start.</summary>
    public double unscaledTime { get; internal set; }
    /// <summary>Wall-clock seconds since start, not clamped.</summary>
    public double realtimeSinceStartup { get; internal set; }
    /// <summary>Game time in seconds at the start of the current physics step; advances by <see cref="fixedDeltaTime"/> per step.</summary>
    public double fixedTime { get; internal set; }
    /// <summary>Frames completed so far; 0 during the first frame.</summary>
    public long frameCount { get; internal set; }
    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Where between the last two physics steps this frame falls (0..1): for drawing smoothly.</summary>
    public float fixedStepAlpha { get; internal set; }
}
