namespace Rickshaw.Desktop.Diagnostics;

/// <summary>The parts of one frame of the window host's loop, in order, as <see cref="FrameAllocationTrace"/> books them.</summary>
public enum HostPart
{
    /// <summary>Window events, keys, full screen and offline keys, reading the input.</summary>
    Input,
    /// <summary>The engine's frame (its own phases are told apart by the engine's frame profile).</summary>
    Engine,
    /// <summary>The sound player's update.</summary>
    Audio,
    /// <summary>The 3D view and the UI drawn.</summary>
    Draw,
    /// <summary>Screenshots, the frame shown, pacing.</summary>
    Present,
}
