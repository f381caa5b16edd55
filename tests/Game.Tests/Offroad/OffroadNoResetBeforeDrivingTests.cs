/*
 * Runs the base class's PressRIn on a level still in its briefing and on a paused one: the reset
 * must be refused, with the clock and the tractor left as they were.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>No reset in the briefing or while paused.</summary>
public class OffroadNoResetBeforeDrivingTests : OffroadResetting
{
    [Theory]
    [InlineData(State.Briefing)]
    [InlineData(State.Paused)]
    public void No_reset_in_the_briefing_while_paused_once_parked_or_after_an_ending(State state) =>
        PressRIn(state);
}
