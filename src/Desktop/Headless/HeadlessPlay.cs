using System.Numerics;
using Rickshaw.Engine;

namespace Rickshaw.Desktop.Headless;

/// <summary>
/// One thing a headless run plays: a rickshaw mission or an offroad level. The host owns the clock, the runtime and
/// the loop; this says how the play is started, where it takes place, what its outcome is and which pose to digest.
/// </summary>
public abstract class HeadlessPlay
{
    /// <summary>"mission 3", "offroad level 3": for log lines and the batch's lines.</summary>
    public abstract string Name { get; }
    /// <summary>What the pose digest follows ("rickshaw", "tractor").</summary>
    public abstract string PoseOf { get; }
    /// <summary>The scene the play runs in.</summary>
    public abstract int SceneIndex { get; }

    /// <summary>Tells the game what the scene should start (the launch record), before the scene is loaded.</summary>
    public abstract void Arm();
    /// <summary>Hands what was built once for every play (the town, the farm) to the runtime's asset cache.</summary>
    public abstract void Adopt(EngineRuntime runtime);
    /// <summary>Forgets the launch, after the runtime is gone.</summary>
    public abstract void Disarm();

    /// <summary>"complete", "failed" once an outcome panel is up; null before.</summary>
    public abstract string? Outcome();
    /// <summary>Seconds from the end of the briefing to the ending event.</summary>
    public abstract double DrivingSeconds { get; }
    /// <summary>The driven vehicle's body pose this frame, or null while there is none.</summary>
    public abstract (Vector3 Position, Quaternion Rotation)? Pose();
}
