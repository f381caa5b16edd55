/*
 * Parses whole command lines and checks either the mission range they yield or the fault they
 * report. Nothing is played here.
 */
using Rickshaw.Desktop;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>`--mission all` and `--mission A-B` with `--headless`: a batch of missions in one process.</summary>
public class MissionBatchOptionsTests
{
    /// <summary>
    /// A null last mission marks a single mission, while "7-7" is a batch that happens to hold one.
    /// </summary>
    [Theory]
    [InlineData("all", 0, 19)]
    [InlineData("0-5", 0, 5)]
    [InlineData("7-7", 7, 7)]
    [InlineData("3", 3, null)]
    public void A_batch_names_its_first_and_last_mission(string value, int first, int? last)
    {
        Assert.True(DesktopOptions.TryParse(["--mission", value, "--headless"], out var o, out var error), error);
        Assert.Equal(first, o.Mission);
        Assert.Equal(last, o.MissionLast);
    }

    [Theory]
    [InlineData("--mission 5-2 --headless", "from 0 to 19, got '5-2' (with --headless also a range such as 0-5, or all)")]
    [InlineData("--mission 0-20 --headless", "got '0-20'")]
    [InlineData("--mission -3 --headless", "got '-3'")]
    [InlineData("--mission 2- --headless", "got '2-'")]
    [InlineData("--mission 1-x --headless", "got '1-x'")]
    [InlineData("--mission all", "a batch of missions (--mission all or A-B) plays with --headless")]
    [InlineData("--mission 0-3 --autopilot", "plays with --headless")]
    public void Faults_are_named(string args, string message)
    {
        // None of the arguments contains a space, so splitting gives what a shell would pass. The
        // expected text is only a part of the error, so most rows name just the telling words.
        Assert.False(DesktopOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(message, error);
    }
}
