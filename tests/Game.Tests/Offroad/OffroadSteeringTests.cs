/*
 * Checks that the stored control number selects the steering scheme, and that changing the scheme
 * in play writes the number back. 0 is the steering wheel, 1 the gyroscope and 2 the touch
 * buttons. The theory leaves its work to DriveWithStored in the base class. The other test clicks
 * through the HUD toggle and then the pause card, comparing the live controller type with the
 * saved key after each change.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The stored scheme on drive side 0, and switching it from the HUD and the pause card.</summary>
public class OffroadSteeringTests : OffroadSteerings
{
    [Theory]
    [InlineData(0, 0, MobileControllerType.SteeringWheel, "tillt")]
    [InlineData(1, 0, MobileControllerType.Gyroscope, "ster")]
    [InlineData(2, 0, MobileControllerType.TouchScreen, "ster")]
    public void The_level_drives_with_the_stored_scheme_on_the_stored_side(int control, int side, MobileControllerType type, string toggle) =>
        DriveWithStored(control, side, type, toggle);

    [Fact]
    public void The_HUD_toggle_and_the_pause_cards_choices_switch_the_scheme_at_once_and_store_it()
    {
        // Stores the wheel before the level loads, so the test starts from a known scheme and the
        // first click has to change it.
        using var f = new OffroadFixture(0, seed: () => PlayerPrefs.SetInt(SaveKeys.Control, 0));
        f.Game.InstExit();
        f.Frames(0.3);
        var controls = OnScreenControls.Active!;
        // The toggle is two buttons that take turns: tillt is there while the wheel is in use and
        // leads to the gyroscope, then ster takes its place and leads back.
        f.Run.Click("tillt");
        Assert.Equal(MobileControllerType.Gyroscope, controls.controllerType);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.Control));
        Assert.True(f.Shown(f.Game.ster));
        f.Run.Click("ster");
        Assert.Equal(MobileControllerType.SteeringWheel, controls.controllerType);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Control));

        f.Run.Click("PauseButton");
        f.Run.Click("ButtonsChoice");
        // Checked while the card is still open, so the choice has to take effect without waiting
        // for the resume.
        Assert.Equal(MobileControllerType.TouchScreen, controls.controllerType);
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.Control));
        Assert.True(Chosen(Steering().ButtonsChoice));
        // The wheel was the scheme until this click, so its mark must go as the new one appears.
        Assert.False(Chosen(Steering().WheelChoice));
        f.Run.Click("ResumeButton");
        Assert.True(f.Shown(f.Game.ster), "after the buttons scheme the toggle offers the wheel");
    }
}
