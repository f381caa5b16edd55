/*
 * Starts an offroad level from a stored number outside 0 to 13 and checks that level 0 is played
 * instead, with its object active, its briefing on screen and an error in the log that names the
 * refused number.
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

/// <summary>A stored level the farm does not have.</summary>
public class OffroadStoredLevelTests : OffroadSetUps
{
    /// <summary>
    /// -1 and 14 are the nearest numbers on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(19)]
    public void A_stored_level_outside_the_fourteen_plays_level_0_and_says_so(int stored)
    {
        using var f = new OffroadFixture(stored);
        Assert.Equal(0, f.Game.LevelCheck);
        Assert.True(f.Game.Level[0]!.activeSelf);
        Assert.Equal(GamePlay.DriveBriefing, f.Game.InsText!.text);
        Assert.Contains(f.Run.Runtime.Log.Entries, e => e.Level == Rickshaw.Engine.Logging.LogLevel.Error && e.Message.Contains($"no offroad level {stored}"));
    }
}
