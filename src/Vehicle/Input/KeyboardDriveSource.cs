using Rickshaw.Engine;
using Rickshaw.Engine.Input;

namespace Rickshaw.Vehicle.Input;

/// <summary>
/// Arrows or WASD to drive, Space for the handbrake, H for the horn, C for the next camera.
/// Quiet while a text field has the keyboard.
/// </summary>
public sealed class KeyboardDriveSource : IDriveInputSource
{
    public DriveInput Read()
    {
        var runtime = EngineRuntime.Current;
        if (runtime.Ui.WantsKeyboard) return DriveInput.None;
        var keys = runtime.Input;
        float right = keys.GetKey(KeyCode.Right) || keys.GetKey(KeyCode.D) ? 1f : 0f;
        float left = keys.GetKey(KeyCode.Left) || keys.GetKey(KeyCode.A) ? 1f : 0f;
        return new DriveInput(
            right - left,
            keys.GetKey(KeyCode.Up) || keys.GetKey(KeyCode.W) ? 1f : 0f,
            keys.GetKey(KeyCode.Down) || keys.GetKey(KeyCode.S) ? 1f : 0f,
            keys.GetKey(KeyCode.Space),
            keys.GetKey(KeyCode.H),
            keys.GetKeyDown(KeyCode.C));
    }
}
