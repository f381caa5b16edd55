namespace Rickshaw.Engine.Loading;

/// <summary>Where a <see cref="BuildJob"/> is.</summary>
public enum BuildState
{
    /// <summary>The worker half is running.</summary>
    Preparing,
    /// <summary>The main-thread half is running, a slice per frame.</summary>
    Applying,
    /// <summary>Both halves finished.</summary>
    Done,
    /// <summary>A half threw; see <see cref="BuildJob.Error"/> (logged once).</summary>
    Failed,
    /// <summary>Cancelled, or its owner was destroyed, before it finished.</summary>
    Cancelled,
}
