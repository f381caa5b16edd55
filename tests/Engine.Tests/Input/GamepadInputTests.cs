/*
 * Checks how input state follows hand-made gamepad reports: out-of-range and NaN axes, a button
 * press that lasts one frame, and a disconnect. The single test passes reports to SetGamepad and
 * steps the engine between them, so the order of those calls is part of what it checks.
 */
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Input;

public sealed class GamepadInputTests
{
    [Fact]
    public void AxesAreClampedAndButtonsHaveOneFramePresses()
    {
        using var engine = new TestEngine();
        var input = engine.Runtime.Input;
        var axes = new float[6];
        axes[(int)GamepadAxis.LeftX] = 3f;
        axes[(int)GamepadAxis.RightTrigger] = float.NaN;
        var buttons = new bool[14];
        buttons[(int)GamepadButton.North] = true;
        input.SetGamepad(true, axes, buttons);
        Assert.True(input.GamepadConnected);
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.True(input.GetGamepadButtonDown(GamepadButton.North));
        engine.Step();
        Assert.True(input.GetGamepadButton(GamepadButton.North));
        Assert.False(input.GetGamepadButtonDown(GamepadButton.North));
        input.SetGamepad(true, axes, buttons);
        Assert.False(input.GetGamepadButtonDown(GamepadButton.North), "still held is not a new press");

        // The arrays still hold 3 and a pressed button, so the disconnected flag alone must bring
        // the readings back to 0 and released.
        input.SetGamepad(false, axes, buttons);
        Assert.False(input.GetGamepadButton(GamepadButton.North));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftX));
    }
}
