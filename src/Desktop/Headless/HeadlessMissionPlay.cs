/*
 * Feeds one rickshaw mission to a headless host and reads its progress back. Arm passes the
 * mission through the static GameBoot.Launch, so it must run before the scene loads, and Disarm
 * clears it afterwards. Outcome, driving time and pose are looked up afresh through
 * ArenaGamePlay.ins, so they give null or 0 while no live game exists.
 */
using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Data;
using Rickshaw.Game;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Town.Build;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Desktop.Headless;

/// <summary>A rickshaw mission (--mission N) in the town built once for the batch.</summary>
public sealed class HeadlessMissionPlay(int mission, DesktopOptions options, Task<TownBuild> town) : HeadlessPlay
{
    public override string Name => $"mission {mission}";
    public override string PoseOf => "rickshaw";
    /// <summary>
    /// Spelled out in full because the bare name SceneIndex means this property here.
    /// </summary>
    public override int SceneIndex => Rickshaw.Game.Shell.SceneIndex.Mission;

    public override void Arm() =>
        GameBoot.Launch = new MissionLaunch(mission, options.Autopilot, Headless: true, PlayerLimited: options.PlayerAutopilot);

    public override void Disarm() => GameBoot.Launch = null;

    /// <summary>A town file that cannot be used is left to the scene, which reports it and goes home.</summary>
    public override void Adopt(EngineRuntime runtime)
    {
        // GetResult blocks until the shared build ends and rethrows its own exception unwrapped;
        // an AggregateException would slip past the catch below.
        try { runtime.Assets.Get(TownAssets.Key, () => town.GetAwaiter().GetResult()); }
        catch (DataFileException) { }
    }

    public override string? Outcome()
    {
        var game = ArenaGamePlay.ins;
        if (game is null || !game.IsAlive) return null;
        // Checked before the fail panel, so "complete" wins if both are active.
        if (game.LevelCompletePanel is { } won && won.IsAlive && won.activeInHierarchy) return "complete";
        if (game.LevelFailPanel is { } lost && lost.IsAlive && lost.activeInHierarchy) return "failed";
        return null;
    }

    public override double DrivingSeconds => ArenaGamePlay.ins is { IsAlive: true } game ? game.DrivingSeconds : 0;

    public override (Vector3 Position, Quaternion Rotation)? Pose() =>
        ArenaGamePlay.ins is { IsAlive: true } playing && playing.GetComponent<RickshawVehicle>()?.body is { } body
            ? (body.position, body.rotation) : null;
}
