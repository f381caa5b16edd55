/*
 * Checks how DesktopOptions.TryParse reads the start scene and free drive from the command line,
 * both for accepted arguments and for refused ones, where the error text must give the reason.
 */
using Rickshaw.Desktop;
using Xunit;

namespace Rickshaw.Window.Tests;

public class StartSceneOptionsTests
{
    [Theory]
    [InlineData(new[] { "--scene", "mission" }, "mission", false)]
    [InlineData(new[] { "--scene=home" }, "home", false)]
    [InlineData(new[] { "--free-drive" }, "mission", true)]
    [InlineData(new[] { "--free-drive", "--scene", "mission" }, "mission", true)]
    [InlineData(new string[0], null, false)]
    public void Scene_and_free_drive_are_read(string[] args, string? scene, bool freeDrive)
    {
        // The parser's error doubles as the assertion message, so a failure tells why the
        // arguments were refused.
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        // Free drive alone must also set the scene to mission, while no arguments leave it null.
        Assert.Equal(scene, options.Scene);
        Assert.Equal(freeDrive, options.FreeDrive);
    }

    [Theory]
    [InlineData(new[] { "--scene", "garage" }, "--scene needs one of")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--free-drive", "--scene", "home" }, "--free-drive drives in the mission scene")]
    [InlineData(new[] { "--free-drive=yes" }, "takes no value")]
    public void Bad_scene_options_are_refused_with_a_reason(string[] args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }
}
