/*
 * Checks how DesktopOptions.TryParse turns command-line words into a start scene, a free-drive
 * flag, an off-road vehicle number and a data folder. Two theories parse accepted input and
 * compare the resulting options; the third parses refused input and looks for a fragment of the
 * reason. Each case brings its own argument array, so the cases share no state.
 */
using Rickshaw.Desktop;
using Xunit;

namespace Rickshaw.Desktop.Tests;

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
        // The parser's own error doubles as the assertion message, so a failing case shows why the
        // arguments were refused.
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(scene, options.Scene);
        Assert.Equal(freeDrive, options.FreeDrive);
    }

    /// <summary>
    /// The vehicle number is optional. In "--offroad-drive --data-dir /tmp/x" the next word is
    /// another option, so the vehicle stays 0 and the folder is still read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--offroad-drive" }, 0, null)]
    [InlineData(new[] { "--offroad-drive", "1" }, 1, null)]
    [InlineData(new[] { "--offroad-drive=0", "--data-dir", "/tmp/x" }, 0, "/tmp/x")]
    [InlineData(new[] { "--offroad-drive", "--data-dir", "/tmp/x" }, 0, "/tmp/x")]
    [InlineData(new[] { "--offroad-drive", "1", "--scene", "offroad" }, 1, null)]
    public void Offroad_drive_opens_the_farm_with_the_vehicle_given(string[] args, int vehicle, string? dataDir)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal("offroad", options.Scene);
        Assert.Equal(vehicle, options.OffroadDrive);
        Assert.Equal(dataDir, options.DataDir);
    }

    [Theory]
    [InlineData(new[] { "--offroad-drive=2" }, "--offroad-drive takes 0 or 1")]
    [InlineData(new[] { "--offroad-drive", "--scene", "home" }, "--offroad-drive drives on the farm")]
    [InlineData(new[] { "--offroad-drive", "--free-drive" }, "cannot be used with")]
    [InlineData(new[] { "--scene", "garage" }, "--scene needs one of")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--free-drive", "--scene", "home" }, "--free-drive drives in the mission scene")]
    [InlineData(new[] { "--free-drive=yes" }, "takes no value")]
    public void Bad_scene_options_are_refused_with_a_reason(string[] args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        // Matching a fragment leaves the rest of the sentence free to change.
        Assert.Contains(message, error);
    }
}
