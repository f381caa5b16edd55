using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Offroad.Levels;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Scenes.Mission;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>
/// What a player has in an offroad level beyond driving: the pause card, the reset to the last checkpoint, the
/// steering scheme of the home settings, and the guidance (beacons, park ring, the farm's map).
/// </summary>
public static class OffroadPlayControls
{
    public sealed record Controls(OffroadPause Pause, OffroadReset Reset, OffroadSteering Steering);

    public static Controls Build(GamePlay game, OffroadOutcomeButtons buttons, OffroadRig.Built rig, FarmMap map)
    {
        var pause = new GameObject("OffroadPause").AddComponent(new OffroadPause { Game = game, Buttons = buttons });
        var reset = new GameObject("OffroadReset").AddComponent(new OffroadReset
        {
            Game = game, Rope = rig.Rope, GroundHeight = p => map.HeightAt(PlanarMath.ToPlane(p)),
        });
        // R is the level's own here: back to the last checkpoint, not to the nearest track as in free drive.
        if (rig.Kit.Vehicle.GetComponent<DrivetrainKeys>() is { } keys) keys.Tracks = null;
        var steering = new GameObject("OffroadSteering").AddComponent(new OffroadSteering { Game = game, Vehicle = new VehiclePackageAdapter(rig.Kit) });
        new GameObject("OffroadLevelKeys").AddComponent(new OffroadLevelKeys { Pause = pause, Reset = reset });
        return new Controls(pause, reset, steering);
    }

    /// <summary>The beacons, the park ring and the map, once the HUD and the level's zones stand.</summary>
    public static void Guide(GamePlay game, Controls play, GameObject hud, OffroadRig.Built rig, FarmMap map, OffroadLevelEntry level, bool headless)
    {
        OffroadGuidance.Beacons(game);
        if (GamePlay.At(game.Level, level.Level)?.transform.Find(GamePlay.CheckpointsRootName) is { childCount: > 0 } chain)
            OffroadGuidance.Ring(game, chain.GetChild(chain.childCount - 1).gameObject, level.Final);
        var map2d = OffroadGuidance.Map(hud, game, map, level, OffroadHud.MapTop);
        if (headless) map2d.enabled = false;
        var hint = UiKit.Label(hud, OffroadResetHint.Text, 22, UiAnchors.Top, UiKit.V(0, OffroadHud.BannerBand + 96), UiKit.V(640, 60),
                               bold: true, shadow: true, name: "ResetHint");
        hint.gameObject.SetActive(false);
        new GameObject("OffroadResetHint").AddComponent(new OffroadResetHint
        {
            Reset = play.Reset, Keys = rig.Kit.Vehicle.GetComponent<DrivetrainKeys>(), Hint = hint.gameObject,
        });
        if (rig.Kit.Controls is { } controls)
            new GameObject("ControlsUnderPanels").AddComponent(new ControlsUnderPanels
            {
                Controls = controls.gameObject,
                // The level's end view too: the tractor is still under it (ending, unloading), and the pedals stood over it.
                Panels = [game.LevelCompletePanel, game.GameOverPanel, play.Pause.Paused, game.CameraView],
            });
    }
}
