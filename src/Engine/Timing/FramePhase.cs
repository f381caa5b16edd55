namespace Rickshaw.Engine.Timing;

/// <summary>The parts of one <see cref="EngineRuntime.RunFrame"/>, in the order they run (see its documentation).</summary>
public enum FramePhase
{
    /// <summary>Clock, time, posted main-thread work and pause reports.</summary>
    Begin,
    /// <summary>Start of behaviours about to get their first frame (both passes of the frame).</summary>
    Start,
    /// <summary>FixedUpdate of every behaviour, all of this frame's steps together.</summary>
    FixedUpdate,
    /// <summary>The physics steps with their trigger and collision messages.</summary>
    Physics,
    /// <summary>UI layout, pointer and keyboard events.</summary>
    UiInput,
    /// <summary>Update of every behaviour.</summary>
    Update,
    /// <summary>Timed sequences.</summary>
    Sequences,
    /// <summary>LateUpdate of every behaviour.</summary>
    LateUpdate,
    /// <summary>Background builds, destructions, a queued scene load, the preference store's flush, input edges.</summary>
    End,
}
