/*
 * Runs the base class's ResetAfterPassing on level 0 with none, one and two checkpoints passed.
 * With none passed the tractor must return to where the level began.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>R on level 0: back at the start or the checkpoint passed last.</summary>
public class OffroadResetOnLevel0Tests : OffroadResetting
{
    [Theory]
    [InlineData(0, 0, "the start")]
    [InlineData(0, 1, "checkpoint 1")]
    [InlineData(0, 2, "checkpoint 2")]
    public void R_puts_a_tipped_tractor_upright_at_the_last_checkpoint_passed_facing_the_next_zone(int level, int passes, string where) =>
        ResetAfterPassing(level, passes, where);
}
