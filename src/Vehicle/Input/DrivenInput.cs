using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Input;

/// <summary>What the vehicle is being driven with now, whoever drives it (the player's controls or an autopilot that took the wheel).</summary>
public sealed class DrivenInput(RickshawVehicle vehicle) : IDriveInputProvider
{
    public DriveInput Current => vehicle.IsAlive && vehicle.inputProvider is { } provider && provider != this ? provider.Current : DriveInput.None;
}
