using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>
/// While the level's end view frames the tractor (the ending, and the unloading after parking), the wheel and pedals
/// are off the screen: nothing can be driven then, and they stood over the tractor the view is there to show.
/// </summary>
public class EndingViewControlsTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_driving_controls_leave_the_screen_while_the_end_view_is_on(int level, bool park)
    {
        using var f = new OffroadFixture(level);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        var controls = OnScreenControls.Active!.gameObject;
        Assert.True(controls.activeSelf);
        if (park)
        {
            f.Into(f.Final());
            Assert.True(f.Until(() => g.CameraView!.activeSelf, 10), "parking never brought the end view");
        }
        else
        {
            g.OnLevelComplete();
            Assert.True(f.Until(() => g.CameraView!.activeSelf, 2));
        }
        f.Run.Engine.Step();
        Assert.False(g.LevelCompletePanel!.activeSelf, "the outcome panel came with the view: nothing left to see");
        Assert.False(controls.activeSelf, $"level {level}: the wheel and pedals stay over the end view");
    }
}
