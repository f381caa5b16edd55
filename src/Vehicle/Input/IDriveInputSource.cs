namespace Rickshaw.Vehicle.Input;

/// <summary>One way of driving (keys, a pad, an on-screen scheme) read into a <see cref="DriveInput"/>.</summary>
public interface IDriveInputSource
{
    /// <summary>This frame's input from this source alone.</summary>
    DriveInput Read();
}
