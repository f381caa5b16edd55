/*
 * Parses command lines for offroad levels, single or in batches, and checks the options they set
 * or the fault they report. Levels run from 0 to 13, and a batch is accepted only together with
 * --headless.
 */
using Rickshaw.Desktop;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>`--offroad-level N --headless` and its batches (`all`, `A-B`), as `--mission` has them.</summary>
public class OffroadBatchOptionsTests
{
    [Theory]
    [InlineData("--offroad-level all --headless", 0, 13)]
    [InlineData("--offroad-level 2-6 --autopilot --headless", 2, 6)]
    [InlineData("--offroad-level 13-13 --headless", 13, 13)]
    [InlineData("--offroad-level 7 --autopilot --headless", 7, null)]
    [InlineData("--offroad-level 7 --autopilot", 7, null)]
    public void A_level_or_a_batch_of_levels_is_read(string args, int first, int? last)
    {
        Assert.True(DesktopOptions.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.Equal(first, o.OffroadLevel);
        Assert.Equal(last, o.OffroadLevelLast);
        // Choosing a level leaves the mission unset and selects the farm scene, though no row
        // passes --scene.
        Assert.Null(o.Mission);
        Assert.Equal("farm", o.Scene);
    }

    /// <summary>
    /// The last two rows concern combinations rather than ranges: a level and a mission exclude
    /// each other, and --headless needs one of them even when --autopilot is given.
    /// </summary>
    [Theory]
    [InlineData("--offroad-level 14 --headless", "from 0 to 13, got '14' (with --headless also a range such as 0-5, or all)")]
    [InlineData("--offroad-level 0-14 --headless", "got '0-14'")]
    [InlineData("--offroad-level 6-2 --headless", "got '6-2'")]
    [InlineData("--offroad-level all", "a batch of offroad levels (--offroad-level all or A-B) plays with --headless")]
    [InlineData("--offroad-level 0-3 --autopilot", "plays with --headless")]
    [InlineData("--offroad-level 3 --mission 2 --headless", "cannot be used with")]
    [InlineData("--headless --autopilot", "--headless needs --mission N or --offroad-level N")]
    public void Faults_are_named(string args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(message, error);
    }
}
