using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Game.Shell;

namespace Rickshaw.Desktop.Headless;

/// <summary>An offroad level (--offroad-level N) on the farm built once for the batch, in the tractor "CarNo" names.</summary>
public sealed class HeadlessOffroadPlay(int level, DesktopOptions options, Task<FarmBuild> farm) : HeadlessPlay
{
    private GamePlay? _game;

    public override string Name => $"offroad level {level}";
    public override string PoseOf => "tractor";
    public override int SceneIndex => Rickshaw.Game.Shell.SceneIndex.Offroad;

    public override void Arm() => GameBoot.OffroadLaunch = new OffroadLaunch(level, options.Autopilot, Headless: true);

    public override void Disarm() => GameBoot.OffroadLaunch = null;

    /// <summary>A farm file that cannot be used is left to the scene, which reports it and goes back to the menu.</summary>
    public override void Adopt(EngineRuntime runtime)
    {
        try { runtime.Assets.Get(FarmAssets.Key, () => farm.GetAwaiter().GetResult()); }
        catch (DataFileException) { }
    }

    /// <summary>The mission on the tractor, found once it is built (a name search walks the scene, so it is kept).</summary>
    private GamePlay? Game
    {
        get
        {
            if (_game is { IsAlive: true }) return _game;
            _game = GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>();
            return _game;
        }
    }

    public override string? Outcome()
    {
        if (Game is not { } game) return null;
        if (game.LevelCompletePanel is { } won && won.IsAlive && won.activeInHierarchy) return "complete";
        if (game.GameOverPanel is { } lost && lost.IsAlive && lost.activeInHierarchy) return "failed";
        return null;
    }

    public override double DrivingSeconds => Game?.DrivingSeconds ?? 0;

    public override (Vector3 Position, Quaternion Rotation)? Pose() =>
        Game?.GetComponent<Rigidbody>() is { } body ? (body.position, body.rotation) : null;
}
