/*
 * Checks that the drawn steering wheel agrees with the steering, whether it comes from a finger,
 * the keyboard or another driver. Each test plays input through a ControlRig, runs frames and
 * compares the wheel's picture, as found in the UI draw list, with an expected angle in degrees.
 * Some also read the control's own angle or the reader's Steer. These can differ: a wheel nobody
 * holds may show a turn while its own angle stays zero.
 */
using Rickshaw.Engine.Input;
using Rickshaw.Engine.UI;
using Rickshaw.Vehicle.Controls;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Tests.Input;

/// <summary>The on-screen wheel's picture turns as it is dragged, as far as its lock.</summary>
public sealed class SteeringWheelTurnTests
{
    /// <summary>
    /// Builds a fresh draw list and picks the item whose source is this very Image object, so the
    /// result is what would be drawn and not just the Image's property. Assert.Single also fails
    /// the test if the picture is missing or drawn twice.
    /// </summary>
    private static float DrawnTurn(ControlRig rig)
    {
        var picture = rig.Controls.steeringWheel!.GetComponent<Image>()!;
        var items = new List<UiDrawItem>();
        rig.Engine.Runtime.Ui.BuildDrawList(items);
        return Assert.Single(items, i => ReferenceEquals(i.Source, picture)).Rotation;
    }

    [Theory]
    [InlineData(0, 90f, 90f)]
    [InlineData(0, -60f, -60f)]
    [InlineData(1, 200f, SteeringWheelControl.MaxAngle)]   // no further than full lock
    [InlineData(1, -200f, -SteeringWheelControl.MaxAngle)]
    public void DraggingTheWheelTurnsItsPictureByTheSameAngle(int side, float dragged, float expected)
    {
        using var rig = new ControlRig(side, MobileControllerType.SteeringWheel);
        Assert.Equal(0f, DrawnTurn(rig), 3);

        rig.TurnWheel(2, dragged);

        var wheel = rig.Controls.steeringWheel!;
        Assert.Equal(expected, wheel.angle, 1);
        Assert.Equal(expected, wheel.GetComponent<Image>()!.rotation, 1);
        Assert.Equal(expected, DrawnTurn(rig), 1);
        // Steer is the share of full lock: a drag of 200 stops at MaxAngle and gives 1, one of
        // -200 gives -1.
        Assert.Equal(expected / SteeringWheelControl.MaxAngle, rig.Reader.Current.Steer, 2);
    }

    [Fact]
    public void LetGoTheWheelTurnsBackUpright()
    {
        using var rig = new ControlRig(0, MobileControllerType.SteeringWheel);
        rig.TurnWheel(2, 120f);
        rig.Lift(2);
        // From 120 degrees the way back takes about 0.29 s, some 17 of these frames.
        rig.Frames(60); // a second at 420 degrees a second is more than enough
        Assert.Equal(0f, DrawnTurn(rig), 3);
    }

    [Theory]
    [InlineData(0, KeyCode.D, SteeringWheelControl.MaxAngle)]
    [InlineData(1, KeyCode.Left, -SteeringWheelControl.MaxAngle)]
    public void KeyboardSteeringTurnsTheLetGoWheelWithoutSteeringThroughIt(int side, KeyCode key, float fullLock)
    {
        using var rig = new ControlRig(side, MobileControllerType.SteeringWheel);
        rig.Keys(key);
        // Only two frames, to catch the picture part of the way; a longer run would reach full
        // lock and could not tell a turn from a jump.
        rig.Frames(2);
        float early = DrawnTurn(rig);
        Assert.True(MathF.Abs(early) > 1f && MathF.Abs(early) < MathF.Abs(fullLock), $"the picture turns in, not jumps: {early}");
        rig.Frames(60);
        Assert.Equal(fullLock, DrawnTurn(rig), 1);
        Assert.Equal(0f, rig.Controls.steeringWheel!.angle); // shown only: the wheel itself gives no steering
        Assert.Equal(MathF.Sign(fullLock), rig.Reader.Current.Steer, 2);

        // No arguments means an empty key list, which releases the key.
        rig.Keys();
        rig.Frames(60);
        Assert.Equal(0f, DrawnTurn(rig), 3);
        Assert.Equal(0f, rig.Reader.Current.Steer, 3);
    }

    [Fact]
    public void AHeldWheelShowsItsOwnTurnWhateverTheKeysSay()
    {
        using var rig = new ControlRig(0, MobileControllerType.SteeringWheel);
        rig.Keys(KeyCode.A);
        // TurnWheel changes only the touches, so A stays down during the whole drag and the finger
        // has to win.
        rig.TurnWheel(2, 60f);
        Assert.Equal(60f, DrawnTurn(rig), 1);
    }

    [Fact]
    public void TheWheelShowsTheSteeringOfWhateverDrivesTheVehicle()
    {
        using var rig = new ControlRig(0, MobileControllerType.SteeringWheel);
        Rickshaw.Vehicle.Tests.Harness.ProvingGround.Flat();
        var pilot = new Rickshaw.Vehicle.Tests.Harness.ScriptedInput { Current = new DriveInput(-0.5f, 0.3f, 0, false, false, false) };
        var vehicle = Rickshaw.Vehicle.Tests.Harness.ProvingGround.Rickshaw(Rickshaw.Vehicle.Tests.Harness.ProvingGround.Models[0], pilot);
        // Replaces the rig's own reader, set in its constructor, as the source of the shown
        // steering. The pilot's -0.5 must then appear as half of full lock to the negative side.
        rig.Controls.SteeringShown = new DrivenInput(vehicle); // an autopilot has the wheel, not the player's controls
        rig.Frames(60);
        Assert.Equal(-0.5f * SteeringWheelControl.MaxAngle, DrawnTurn(rig), 1);
    }
}
