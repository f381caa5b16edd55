using Rickshaw.Engine;
using Rickshaw.Engine.Input;

namespace Rickshaw.Vehicle.Input;

/// <summary>
/// Arrows or WASD to drive, Space for the handbrake, H for the horn, C for the next camera.
/// Quiet while a text field has the keyboard. The steering keys ramp in (<see cref="KeySteering"/>).
/// </summary>
public sealed class KeyboardDriveSource : IDriveInputSource
{
    private readonly KeySteering _steering = new();

    public DriveInput Read()
    {
        var runtime = EngineRuntime.Current;
        double now = Rickshaw.Engine.Timing.Time.time;
        if (runtime.Ui.WantsKeyboard) { _steering.Read(0, now); return DriveInput.None; }
        var keys = runtime.Input;
        int right = keys.GetKey(KeyCode.Right) || keys.GetKey(KeyCode.D) ? 1 : 0;
        int left = keys.GetKey(KeyCode.Left) || keys.GetKey(KeyCode.A) ? 1 : 0;
        return new DriveInput(
            _steering.Read(right - left, now),
            keys.GetKey(KeyCode.Up) || keys.GetKey(KeyCode.W) ? 1f : 0f,
            keys.GetKey(KeyCode.Down) || keys.GetKey(KeyCode.S) ? 1f : 0f,
            keys.GetKey(KeyCode.Space),
            keys.GetKey(KeyCode.H),
            keys.GetKeyDown(KeyCode.C));
    }
}
