/*
 * Checks how command-line arguments become a DesktopOptions value, without starting the game. Each
 * test passes an argument array to TryParse and inspects either the resulting options or the error
 * text. Where success is expected, most tests hand the error to the assertion as its message, so a
 * failure shows what the parser objected to.
 */
using Rickshaw.Desktop;
using Xunit;

namespace Rickshaw.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(DesktopOptions.TryParse(
            ["--data-dir", "/tmp/d", "--quit-after", "10.5", "--screenshot", "a.png", "--screenshot-at=9.5", "--log-stdout", "--log-input", "--offline", "--no-vsync"],
            out var o, out var error), error);
        // Compared as a whole value, so an option that was parsed but not stored, or one that
        // changed an unrelated property, fails here too.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", QuitAfter = 10.5, ScreenshotPath = "a.png", ScreenshotAt = 9.5,
            LogToStdout = true, LogInput = true, Offline = true, VSync = false,
        }, o);
    }

    [Fact]
    public void No_arguments_mean_the_defaults()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        Assert.Equal(new DesktopOptions(), o);
        Assert.True(o.VSync);
        Assert.Null(o.DataDir);
    }

    /// <summary>
    /// A following option is not swallowed as a value: "--data-dir --offline" reports a missing
    /// value. By contrast "-1" is taken as the value and then refused as a number of seconds. NaN
    /// needs refusing explicitly, because .NET parses it as a valid double.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --offline", "--data-dir needs a value")]
    [InlineData("--quit-after -1", "needs a number of seconds (0 or more), got '-1'")]
    [InlineData("--quit-after NaN", "got 'NaN'")]
    [InlineData("--screenshot-at 3", "--screenshot-at needs --screenshot PATH")]
    [InlineData("--offline=yes", "--offline takes no value")]
    [InlineData("--log-input=1", "--log-input takes no value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--autopilot=fast", "--autopilot takes 'player' or 'full', got 'fast'")]
    public void Faults_are_named(string args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The reverse is an error: a time without a path is refused in the cases above.
    /// </summary>
    [Fact]
    public void A_screenshot_without_a_time_is_taken_on_the_first_frame()
    {
        Assert.True(DesktopOptions.TryParse(["--screenshot", "x.png", "--help"], out var o, out _));
        Assert.Equal("x.png", o.ScreenshotPath);
        Assert.Null(o.ScreenshotAt);
        Assert.True(o.ShowHelp);
    }

    /// <summary>
    /// A bare --autopilot and "full" both leave PlayerAutopilot false, while "player" sets it. The
    /// cases also vary the order, since the optional value may be followed by another option or by
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("--mission 3 --autopilot", false)]
    [InlineData("--mission 3 --autopilot full", false)]
    [InlineData("--mission 3 --autopilot player", true)]
    [InlineData("--autopilot=player --mission 3", true)]
    [InlineData("--autopilot player --mission 3 --headless", true)]
    public void The_autopilot_may_be_held_to_a_players_keys(string args, bool player)
    {
        Assert.True(DesktopOptions.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.True(o.Autopilot);
        Assert.Equal(player, o.PlayerAutopilot);
        Assert.Equal(3, o.Mission);
    }
}
