/*
 * Runs the base class's ResetAfterPassing on level 1 after one checkpoint and on level 3 after
 * two; the text is the place the log must name.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>R on later levels, a towing one among them.</summary>
public class OffroadResetOnLaterLevelsTests : OffroadResetting
{
    [Theory]
    [InlineData(1, 1, "checkpoint 1")]
    [InlineData(3, 2, "checkpoint 2")]
    public void R_puts_a_tipped_tractor_upright_at_the_last_checkpoint_passed_facing_the_next_zone(int level, int passes, string where) =>
        ResetAfterPassing(level, passes, where);
}
