/*
 * Runs the base class's CheckSetUp on levels 0 and 2, which tow nothing, and on level 5, which
 * tows a car; the flag selects the expected briefing, trailer and rope.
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

/// <summary>The first levels' set-up, a towing one among them.</summary>
public class OffroadSetUpTests : OffroadSetUps
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void The_level_is_set_up_with_its_briefing_layout_start_and_towed_car(int level, bool tows) =>
        CheckSetUp(level, tows);
}
