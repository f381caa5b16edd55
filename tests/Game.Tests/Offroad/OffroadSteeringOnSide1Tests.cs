using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The stored scheme on drive side 1, a damaged key among them.</summary>
public class OffroadSteeringOnSide1Tests : OffroadSteerings
{
    [Theory]
    [InlineData(0, 1, MobileControllerType.SteeringWheel, "tillt")]
    [InlineData(2, 1, MobileControllerType.TouchScreen, "ster")]
    [InlineData(7, 1, MobileControllerType.SteeringWheel, "tillt")] // a damaged key: the wheel
    public void The_level_drives_with_the_stored_scheme_on_the_stored_side(int control, int side, MobileControllerType type, string toggle) =>
        DriveWithStored(control, side, type, toggle);
}
