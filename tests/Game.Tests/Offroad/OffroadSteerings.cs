using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The home settings' steering scheme and drive side in an offroad level, and switching the scheme there.</summary>
/// <remarks>What the steering classes share; they are split so they run side by side.</remarks>
public abstract class OffroadSteerings
{
    protected static OffroadSteering Steering() => GameObject.Find("OffroadSteering")!.GetComponent<OffroadSteering>()!;
    protected static bool Chosen(GameObject? choice) => !choice!.GetComponent<Button>()!.interactable;

    protected static void DriveWithStored(int control, int side, MobileControllerType type, string toggle)
    {
        using var f = new OffroadFixture(1, seed: () =>
        {
            PlayerPrefs.SetInt(SaveKeys.Control, control);
            PlayerPrefs.SetInt(SaveKeys.DriveSide, side);
        });
        f.Frames(0.2);
        var controls = OnScreenControls.Active!;
        Assert.Equal(type, controls.controllerType);
        Assert.Equal(side == 1, controls.RightSidePannel!.activeSelf);
        Assert.Equal(side != 1, controls.LeftSidePannel!.activeSelf);
        var wheel = side == 1 ? controls.steeringWheelRightSide : controls.steeringWheelLeftSide;
        Assert.Same(wheel, controls.steeringWheel);
        Assert.Equal(type == MobileControllerType.SteeringWheel, wheel!.gameObject.activeInHierarchy);
        var buttons = side == 1 ? controls.leftButtonRightSide : controls.leftButtonLeftSide;
        Assert.Equal(type == MobileControllerType.TouchScreen, buttons!.gameObject.activeInHierarchy);
        // The HUD's toggle offers the other of wheel and tilt.
        Assert.True(f.Shown(toggle == "ster" ? f.Game.ster : f.Game.tillt));
        Assert.False(f.Shown(toggle == "ster" ? f.Game.tillt : f.Game.ster));
        var s = Steering();
        int scheme = control is >= 0 and <= 2 ? control : 0;
        Assert.Equal(scheme == 0, Chosen(s.WheelChoice));
        Assert.Equal(scheme == 1, Chosen(s.TiltChoice));
        Assert.Equal(scheme == 2, Chosen(s.ButtonsChoice));
    }
}
