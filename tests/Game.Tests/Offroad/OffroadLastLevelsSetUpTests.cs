/*
 * Runs the inherited CheckSetUp on levels 12 and 13, the last two of the fourteen counted from 0,
 * and expects a towed car on 13 but not on 12.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The last levels' set-up; the last one tows.</summary>
public class OffroadLastLevelsSetUpTests : OffroadSetUps
{
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_level_is_set_up_with_its_briefing_layout_start_and_towed_car(int level, bool tows) =>
        CheckSetUp(level, tows);
}
