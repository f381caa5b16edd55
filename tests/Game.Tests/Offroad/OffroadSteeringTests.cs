using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The home settings' steering scheme and drive side in an offroad level, and switching the scheme there.</summary>
public class OffroadSteeringTests
{
    private static OffroadSteering Steering() => GameObject.Find("OffroadSteering")!.GetComponent<OffroadSteering>()!;
    private static bool Chosen(GameObject? choice) => !choice!.GetComponent<Button>()!.interactable;

    [Theory]
    [InlineData(0, 0, MobileControllerType.SteeringWheel, "tillt")]
    [InlineData(1, 0, MobileControllerType.Gyroscope, "ster")]
    [InlineData(2, 0, MobileControllerType.TouchScreen, "ster")]
    [InlineData(0, 1, MobileControllerType.SteeringWheel, "tillt")]
    [InlineData(2, 1, MobileControllerType.TouchScreen, "ster")]
    [InlineData(7, 1, MobileControllerType.SteeringWheel, "tillt")] // a damaged key: the wheel
    public void The_level_drives_with_the_stored_scheme_on_the_stored_side(int control, int side, MobileControllerType type, string toggle)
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

    [Fact]
    public void The_HUD_toggle_and_the_pause_cards_choices_switch_the_scheme_at_once_and_store_it()
    {
        using var f = new OffroadFixture(0, seed: () => PlayerPrefs.SetInt(SaveKeys.Control, 0));
        f.Game.InstExit();
        f.Frames(0.3);
        var controls = OnScreenControls.Active!;
        f.Run.Click("tillt");
        Assert.Equal(MobileControllerType.Gyroscope, controls.controllerType);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.Control));
        Assert.True(f.Shown(f.Game.ster));
        f.Run.Click("ster");
        Assert.Equal(MobileControllerType.SteeringWheel, controls.controllerType);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Control));

        f.Run.Click("PauseButton");
        f.Run.Click("ButtonsChoice");
        Assert.Equal(MobileControllerType.TouchScreen, controls.controllerType);
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.Control));
        Assert.True(Chosen(Steering().ButtonsChoice));
        Assert.False(Chosen(Steering().WheelChoice));
        f.Run.Click("ResumeButton");
        Assert.True(f.Shown(f.Game.ster), "after the buttons scheme the toggle offers the wheel");
    }
}
