/*
 * Follows start options from the command line to the scene index the game would boot into, without
 * loading a scene. The parsed drive option has to be put into GameBoot's static property before
 * the index is asked for.
 */
using Rickshaw.Desktop;
using Rickshaw.Game;
using Rickshaw.Game.Shell;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>Which scene the offroad start options open: the offroad mode's loading screen and menu, or the farm.</summary>
public class OffroadSceneOptionsTests
{
    /// <summary>
    /// The last row shows that the value of --offroad-drive is optional: the following --scene is
    /// read as an option of its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "offroad" }, SceneIndex.OffroadLoadingScreen)]
    [InlineData(new[] { "--scene", "farm" }, SceneIndex.Offroad)]
    [InlineData(new[] { "--offroad-drive", "1" }, SceneIndex.Offroad)]
    [InlineData(new[] { "--offroad-drive", "--scene", "farm" }, SceneIndex.Offroad)]
    public void The_offroad_scene_options_open_the_menu_or_the_farm(string[] args, int scene)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        try
        {
            GameBoot.OffroadDrive = options.OffroadDrive;
            Assert.Equal(scene, GameBoot.StartSceneIndex(options.Scene));
        }
        finally
        {
            // The property is static and would carry over into later tests in this process.
            GameBoot.OffroadDrive = null;
        }
    }
}
