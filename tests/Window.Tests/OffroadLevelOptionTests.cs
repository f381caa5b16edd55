/*
 * Checks how DesktopOptions.TryParse reads --offroad-level, alone and beside other options,
 * without opening a window.
 */
using Rickshaw.Desktop;
using Xunit;

namespace Rickshaw.Window.Tests;

public class OffroadLevelOptionTests
{
    /// <summary>
    /// The value may follow a space or an equals sign, and the scene becomes farm whether or not
    /// --scene names it. The parser's error is the assertion message, so a failing row says why.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--offroad-level", "0" }, 0, false)]
    [InlineData(new[] { "--offroad-level=13", "--autopilot" }, 13, true)]
    [InlineData(new[] { "--offroad-level", "5", "--scene", "farm" }, 5, false)]
    public void Offroad_level_opens_the_farm_on_that_level(string[] args, int level, bool autopilot)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal("farm", options.Scene);
        Assert.Equal(level, options.OffroadLevel);
        Assert.Equal(autopilot, options.Autopilot);
    }

    /// <summary>
    /// 14 and -1 lie just outside the accepted 0 to 13, and -1 must be read as a value, not as
    /// another option. Only a fragment of each message is compared, so the wording around it may
    /// change.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--offroad-level", "14" }, "from 0 to 13")]
    [InlineData(new[] { "--offroad-level", "-1" }, "from 0 to 13")]
    [InlineData(new[] { "--offroad-level" }, "needs a value")]
    [InlineData(new[] { "--offroad-level", "2", "--mission", "3" }, "cannot be used with")]
    [InlineData(new[] { "--offroad-level", "2", "--offroad-drive" }, "cannot be used with")]
    [InlineData(new[] { "--offroad-level", "2", "--scene", "home" }, "plays on the farm")]
    [InlineData(new[] { "--offroad-level", "2", "--scene", "offroad" }, "plays on the farm")]
    public void A_wrong_offroad_level_is_a_command_line_error(string[] args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }
}
