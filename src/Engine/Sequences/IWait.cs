namespace Rickshaw.Engine.Sequences;

/// <summary>Something a sequence can yield to pause until a condition holds.</summary>
public interface IWait
{
    /// <summary>Asked once a frame; the sequence resumes when this turns false.</summary>
    bool KeepWaiting(Timing.GameTime time);
}
