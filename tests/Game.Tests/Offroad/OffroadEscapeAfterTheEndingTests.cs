/*
 * Presses Escape through the inherited PressEscapeIn in the states that follow a level's ending,
 * expecting no pause in any of them. The states before the ending are covered by the test of the
 * same name in OffroadEscapeBeforeTheEndingTests.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>Escape once the level has ended, and on its outcome panels.</summary>
public class OffroadEscapeAfterTheEndingTests : OffroadPausing
{
    [Theory]
    [InlineData(State.Ending, false)]
    [InlineData(State.CompletePanel, false)]
    [InlineData(State.FailPanel, false)]
    public void Escape_pauses_a_level_from_its_briefing_on_resumes_it_and_does_nothing_once_it_has_ended(State state, bool pausedAfter) =>
        PressEscapeIn(state, pausedAfter);
}
