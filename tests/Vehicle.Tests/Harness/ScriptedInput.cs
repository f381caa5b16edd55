using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Tests.Harness;

/// <summary>A driver that does exactly what the test says.</summary>
internal sealed class ScriptedInput : IDriveInputProvider
{
    public DriveInput Current { get; set; }
}
