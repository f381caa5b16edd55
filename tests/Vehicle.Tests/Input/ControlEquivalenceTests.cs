/*
 * Checks that keys, gamepad and the on-screen schemes end in the same DriveInput, and that layouts
 * and schemes show and use the right controls. The keyboard is the reference: its result is pinned
 * to literal values once, and the other ways of driving are compared with it. Each test works
 * through a ControlRig, which plays fingers, mouse and keys and then runs frames. Fingers are
 * known by number, so the number given to Touch or TurnWheel is the one to Lift. Keys and touch
 * buttons ramp their steering, so frames have to pass before it is read.
 */
using System.Numerics;
using Rickshaw.Engine.Input;
using Rickshaw.Vehicle.Controls;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Tests.Input;

/// <summary>Every way of driving asks the vehicle for the same thing.</summary>
public sealed class ControlEquivalenceTests
{
    /// <summary>
    /// Two sides, each controller type and two directions; the three types handled below give 12
    /// rows. A type added to the enum joins by itself, but steers nothing until the test's switch
    /// has a case for it.
    /// </summary>
    public static TheoryData<int, MobileControllerType, int> Schemes()
    {
        var data = new TheoryData<int, MobileControllerType, int>();
        foreach (int side in new[] { 0, 1 })
            foreach (var type in Enum.GetValues<MobileControllerType>())
                foreach (int dir in new[] { 1, -1 })
                    data.Add(side, type, dir);
        return data;
    }

    private static DriveInput Keyboard(int dir, bool gas)
    {
        // The rig is disposed on return, so the caller's own rig never runs beside it. The wheel
        // scheme is showing but nobody touches it, so the result comes from the keys.
        using var rig = new ControlRig(0, MobileControllerType.SteeringWheel);
        rig.Keys(dir > 0 ? KeyCode.D : KeyCode.A, gas ? KeyCode.W : KeyCode.S);
        return rig.Frames(HeldFrames);
    }

    /// <summary>Frames a key or button is held for: long enough for key steering to have ramped in to full lock.</summary>
    private const int HeldFrames = 45;

    private static void AssertSame(DriveInput expected, DriveInput actual)
    {
        // The analogue values may differ by 0.01, because a wheel or tilt need not land exactly on
        // full lock; the switches must match exactly.
        Assert.Equal(expected.Steer, actual.Steer, 0.01f);
        Assert.Equal(expected.Throttle, actual.Throttle, 0.01f);
        Assert.Equal(expected.Brake, actual.Brake, 0.01f);
        Assert.Equal(expected.Handbrake, actual.Handbrake);
        Assert.Equal(expected.Horn, actual.Horn);
    }

    /// <summary>Full lock one way with gas (right) or brake (left), through the scheme, on either layout.</summary>
    [Theory, MemberData(nameof(Schemes))]
    public void EachSchemeOnEitherSideGivesWhatTheKeysGive(int side, MobileControllerType type, int dir)
    {
        bool gas = dir > 0;
        var expected = Keyboard(dir, gas);
        // Pins the reference itself. Without this, keys and scheme could be wrong in the same way
        // and still agree.
        Assert.Equal(new DriveInput(dir, gas ? 1 : 0, gas ? 0 : 1, false, false, false), expected);

        using var rig = new ControlRig(side, type);
        var c = rig.Controls;
        // Finger 1 holds the pedal throughout while finger 2 or the mouse steers, so both have to
        // register at once.
        rig.Touch(1, ControlRig.Centre(gas ? c.gasButton! : c.brakeButton!));
        switch (type)
        {
            case MobileControllerType.SteeringWheel:
                rig.TurnWheel(2, dir * 160f);
                break;
            case MobileControllerType.Gyroscope:
                // In this scheme the pointer's place across the screen gives the tilt, and the
                // edges are full lock. The button stays up so that the move is not taken for a
                // press.
                rig.Mouse(new Vector2(dir > 0 ? rig.Engine.Runtime.ScreenWidth - 1 : 0, 300), down: false);
                break;
            case MobileControllerType.TouchScreen:
                rig.Touch(2, ControlRig.Centre(dir > 0 ? c.rightButton! : c.leftButton!));
                break;
        }
        AssertSame(expected, rig.Frames(HeldFrames));

        // The release is shared by the schemes, so finger 2 is lifted even where only the mouse
        // steered, and the pointer is centred even where it played no part.
        rig.Lift(1);
        rig.Lift(2);
        rig.Mouse(new Vector2(rig.Engine.Runtime.ScreenWidth / 2f, 300), false);
        // Half a second, because button steering springs back over several frames instead of
        // dropping to zero.
        var released = rig.Frames(30);
        AssertSame(DriveInput.None, released);
    }

    [Fact]
    public void AGamepadGivesWhatTheKeysGive()
    {
        var expected = Keyboard(1, gas: true);
        using var rig = new ControlRig(0, MobileControllerType.SteeringWheel);
        var axes = new float[6];
        axes[(int)GamepadAxis.LeftX] = 1f;
        axes[(int)GamepadAxis.RightTrigger] = 1f;
        rig.Engine.Runtime.Input.SetGamepad(true, axes, new bool[14]);
        // One step is enough: the stick's value is taken as it is, while the keys needed 45 frames
        // to ramp to the same lock.
        rig.Engine.Step();
        AssertSame(expected, rig.Reader.Current);
    }

    [Theory]
    [InlineData(1, "in1", true)]
    [InlineData(0, "in12", false)]
    [InlineData(7, "in12", false)]
    public void DriveSidePicksTheLayoutAndSaysWhichAtStart(int stored, string line, bool rightHand)
    {
        // Only a stored 1 among these rows gives the right-hand layout; 0 and the out-of-range 7
        // both fall to the left-hand one.
        using var rig = new ControlRig(stored, MobileControllerType.TouchScreen);
        var c = rig.Controls;
        Assert.Contains(line, rig.Engine.Runtime.Log.Lines);
        Assert.Equal(rightHand, c.RightSidePannel!.activeSelf);
        Assert.Equal(!rightHand, c.LeftSidePannel!.activeSelf);
        // The unsuffixed fields must be the very objects of the chosen layout, since input is read
        // and drawn through them. Left pointing at the hidden panel, they would give dead
        // controls.
        Assert.Same(rightHand ? c.gasButtonRightSide : c.gasButtonLeftSide, c.gasButton);
        Assert.Same(rightHand ? c.brakeButtonRightSide : c.brakeButtonLeftSide, c.brakeButton);
        Assert.Same(rightHand ? c.leftButtonRightSide : c.leftButtonLeftSide, c.leftButton);
        Assert.Same(rightHand ? c.rightButtonRightSide : c.rightButtonLeftSide, c.rightButton);
        Assert.Same(rightHand ? c.steeringWheelRightSide : c.steeringWheelLeftSide, c.steeringWheel);
        // The left-hand layout puts the pedals on the right of the screen, the right-hand one on the left.
        float gasX = ControlRig.Centre(c.gasButton!).X;
        Assert.Equal(!rightHand, gasX > rig.Engine.Runtime.ScreenWidth / 2f);
    }

    [Fact]
    public void SwitchingTheSchemeMidDriveShowsItsControlsAndDrivesByThemAtOnce()
    {
        using var rig = new ControlRig(0, MobileControllerType.SteeringWheel);
        var c = rig.Controls;
        rig.TurnWheel(2, 90);
        Assert.True(rig.Reader.Current.Steer > 0.5f);

        // Finger 2 is still on the wheel when the scheme changes. Visibility is checked before
        // another frame runs, so setting the property has to swap the controls itself.
        c.controllerType = MobileControllerType.TouchScreen;
        Assert.False(c.steeringWheel!.gameObject.activeSelf);
        Assert.True(c.leftButton!.gameObject.activeSelf && c.rightButton!.gameObject.activeSelf);
        rig.Lift(2);
        rig.Frames(1); // laid out once shown
        rig.Touch(3, ControlRig.Centre(c.leftButton));
        // Full left after the wheel was turned right shows that nothing of the old steering
        // lingers.
        Assert.Equal(-1f, rig.Frames(HeldFrames).Steer, 0.01f);

        c.controllerType = MobileControllerType.Gyroscope;
        Assert.False(c.leftButton.gameObject.activeSelf);
        Assert.True(c.TiltGauge!.gameObject.activeSelf);
        rig.Lift(3);
        // Three quarters across is halfway from the centre to the right edge, so the tilt should
        // be partial, not full lock.
        rig.Mouse(new Vector2(rig.Engine.Runtime.ScreenWidth * 0.75f, 200), false);
        var tilted = rig.Frames();
        Assert.InRange(tilted.Steer, 0.4f, 0.8f);
    }

    [Fact]
    public void ReachingForAPedalWithTheMouseKeepsTheTilt()
    {
        using var rig = new ControlRig(0, MobileControllerType.Gyroscope);
        var c = rig.Controls;
        float width = rig.Engine.Runtime.ScreenWidth;
        rig.Mouse(new Vector2(width * 0.3f, 200), false);
        float before = rig.Frames().Steer;
        Assert.True(before < -0.2f);
        // Read as tilt, this position would swing the steering from left to right. While the mouse
        // is pressed on a pedal, the earlier tilt has to hold.
        rig.Mouse(ControlRig.Centre(c.gasButton!), true); // the gas pedal is at the far right
        var held = rig.Frames();
        Assert.Equal(1f, held.Throttle);
        Assert.Equal(before, held.Steer, 0.001f);
    }

    /// <summary>Keys and touch buttons are only on or off: their steering ramps in, and springs back when let go.</summary>
    [Theory]
    [InlineData(MobileControllerType.SteeringWheel)] // the keyboard, with the wheel scheme showing
    [InlineData(MobileControllerType.TouchScreen)]
    public void KeySteeringRampsInAndSpringsBack(MobileControllerType type)
    {
        using var rig = new ControlRig(0, type);
        // Gives both kinds of on/off steering one switch, so the same timings are checked for
        // each. Keys with no arguments lets go of whatever was held.
        void Hold(bool on)
        {
            if (type == MobileControllerType.TouchScreen)
            {
                if (on) rig.Touch(2, ControlRig.Centre(rig.Controls.rightButton!));
                else rig.Lift(2);
            }
            else if (on) rig.Keys(KeyCode.Right);
            else rig.Keys();
        }
        rig.Frames(1); // laid out once shown
        Hold(true);
        float tap = rig.Frames(15).Steer;     // a quarter of a second
        Assert.InRange(tap, 0.2f, 0.7f);
        // These frames add to the first 15, making 45 in all, the same hold as HeldFrames.
        float held = rig.Frames(30).Steer;    // three quarters
        Assert.Equal(1f, held, 0.01f);
        Hold(false);
        Assert.Equal(0f, rig.Frames(15).Steer, 0.01f); // back in the centre within a quarter of a second
    }
}
