namespace Rickshaw.Vehicle.Input;

/// <summary>What a vehicle or camera reads its driver's wishes from.</summary>
public interface IDriveInputProvider
{
    /// <summary>The driver's input as of the latest frame or physics step.</summary>
    DriveInput Current { get; }
}
