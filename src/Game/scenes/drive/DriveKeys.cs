using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Vehicle.Input;
using EngineInput = Rickshaw.Engine.Input.Input;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>
/// Drives from the keyboard (arrows or WASD, Space handbrake, H horn) and a gamepad (left stick
/// steers, right trigger or the south button accelerates, left trigger or the east button brakes);
/// the stronger of the two wins on each axis.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class DriveKeys : Behaviour, IDriveInputProvider
{
    /// <summary>Stick travel ignored round the centre, so a worn stick does not drift the rickshaw.</summary>
    public const float DeadZone = 0.15f;

    public DriveInput Current { get; private set; }

    protected override void Update()
    {
        bool left = EngineInput.GetKey(KeyCode.Left) || EngineInput.GetKey(KeyCode.A);
        bool right = EngineInput.GetKey(KeyCode.Right) || EngineInput.GetKey(KeyCode.D);
        var keys = new DriveInput(
            (right ? 1f : 0f) - (left ? 1f : 0f),
            EngineInput.GetKey(KeyCode.Up) || EngineInput.GetKey(KeyCode.W) ? 1f : 0f,
            EngineInput.GetKey(KeyCode.Down) || EngineInput.GetKey(KeyCode.S) ? 1f : 0f,
            EngineInput.GetKey(KeyCode.Space),
            EngineInput.GetKey(KeyCode.H),
            EngineInput.GetKeyDown(KeyCode.C));
        Current = EngineInput.gamepadConnected ? keys.Merge(Pad()).Clamped() : keys.Clamped();
    }

    private static DriveInput Pad()
    {
        float steer = EngineInput.GetGamepadAxis(GamepadAxis.LeftX);
        if (MathF.Abs(steer) < DeadZone) steer = 0;
        // Triggers rest at -1 on some pads and 0 on others; either way only the pressed half counts.
        float gas = MathF.Max(MathF.Max(0, EngineInput.GetGamepadAxis(GamepadAxis.RightTrigger)), EngineInput.GetGamepadButton(GamepadButton.South) ? 1 : 0);
        float brake = MathF.Max(MathF.Max(0, EngineInput.GetGamepadAxis(GamepadAxis.LeftTrigger)), EngineInput.GetGamepadButton(GamepadButton.East) ? 1 : 0);
        return new DriveInput(steer, gas, brake, EngineInput.GetGamepadButton(GamepadButton.West),
                              EngineInput.GetGamepadButton(GamepadButton.North), EngineInput.GetGamepadButtonDown(GamepadButton.RightShoulder));
    }
}
