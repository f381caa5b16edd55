namespace Rickshaw.Engine.Timing;

/// <summary>The source of wall-clock time the engine reads once a frame.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made.</summary>
    double Now { get; }

    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }
}
