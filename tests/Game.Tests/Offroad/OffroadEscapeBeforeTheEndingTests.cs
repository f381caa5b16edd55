/*
 * Presses Escape through the inherited PressEscapeIn in the states before a level's ending:
 * briefing and driving must end up paused, while a level already paused must resume.
 * OffroadEscapeAfterTheEndingTests holds the rows for ended levels.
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

/// <summary>Escape in the briefing, while driving and while paused.</summary>
public class OffroadEscapeBeforeTheEndingTests : OffroadPausing
{
    [Theory]
    [InlineData(State.Briefing, true)]
    [InlineData(State.Driving, true)]
    [InlineData(State.Paused, false)]
    public void Escape_pauses_a_level_from_its_briefing_on_resumes_it_and_does_nothing_once_it_has_ended(State state, bool pausedAfter) =>
        PressEscapeIn(state, pausedAfter);
}
