using Rickshaw.Engine;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Art;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Offroad.Levels;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Shell;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Cameras;
using VehicleControllerType = Rickshaw.Vehicle.Controls.MobileControllerType;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>
/// Puts an offroad level on the built farm: every level's layout, the tractor "CarNo" names with the mission
/// controller on it, its trailer, hitch and towed car, the cameras, the screen and the keys.
/// </summary>
public static class OffroadMission
{
    public const string FinishZoneName = "FinishZone";
    public const string ControllerName = "OffroadGamePlay";

    /// <summary>Builds the mission; a levels file that cannot be used sends the player back with the reason in the log.</summary>
    public static GamePlay? Build(FarmBuild farm)
    {
        var runtime = EngineRuntime.Current;
        OffroadLevelFile file;
        try { file = DataFile.Load<OffroadLevelFile>(DataFile.Shipped(OffroadLevelFile.FileName)); }
        catch (DataFileException e)
        {
            runtime.Log.Error($"Offroad: {e.Message}; returning to the menu");
            runtime.Scenes.LoadScene(OffroadOutcomeButtons.MenuScene);
            return null;
        }
        // The farm's own pads are scenery here: only the level's pad parks the tractor.
        if (GameObject.Find(FarmObjects.RootName) is { } farmRoot) Untag(farmRoot.transform, FarmObjects.ParkTag);

        var launch = GameBoot.OffroadLaunch;
        if (launch is not null)
        {
            PlayerPrefs.SetInt(SaveKeys.Level, launch.Level);
            // Started from the command line, the run skipped the loading scene: give it the ad layers it would have made.
            if (!Rickshaw.Game.Ads.AdmobAdsManager.instance.Exists()) AdFacadeSetup.Build();
            LegacyAdsSetup.BuildIfMissing();
            StartupServices.BuildIfMissing();
        }
        var layouts = OffroadLevelObjects.Create(file, farm.Map);
        int stored = PlayerPrefs.GetInt(SaveKeys.Level);
        // The set-up says why when the stored level is not one of ours; building needs the same choice now.
        int level = stored >= 0 && stored < file.Levels.Length ? stored : 0;
        int tractor = Math.Clamp(PlayerPrefs.GetInt(SaveKeys.CarNo), 0, 1);
        if (!OffroadLevels.TractorOpen(tractor, PlayerPrefs.GetInt(SaveKeys.MissionCheck)))
        {
            // A save can name the second tractor before it is earned: the first one drives instead.
            runtime.Log.Error($"Offroad: tractor {tractor} is still locked; driving tractor 0");
            tractor = 0;
        }
        var options = new DrivingKitOptions
        {
            ControllerType = (VehicleControllerType)Math.Clamp(PlayerPrefs.GetInt(SaveKeys.Control), 0, 2),
            OnScreenControls = !Headless, Sounds = !Headless,
        };
        var rig = OffroadRig.Build(tractor, level, layouts.Starts[level]!, farm.Map, options);
        var vehicle = rig.Kit.Vehicle.gameObject;
        if (VehicleCamera.Active is { } camera)
        {
            camera.Blockers = GameObject.Find(FarmObjects.RootName)?.GetComponent<CameraBlockers>();
            // The near chase view sits about where the towed car rides: start from the far one, over the car's roof.
            if (level % 2 == 1) camera.Mode = CameraMode.FarChase;
            if (rig.Rope is { } rope && rig.JoinCars[(level - 1) / 2]?.GetComponent<RickshawVehicle>() is { } car && rig.Kit.Vehicle.profile is { } profile)
                camera.Towing = TowedCarFraming.For(profile, car, rope.length);
        }

        var game = vehicle.AddComponent<GamePlay>();
        game.Level = layouts.Levels;
        game.SetLevelTime = layouts.Seconds;
        game.PlayerStartingPoint = layouts.Starts;
        game.TruckSetPos = layouts.ParkPoses;
        game.JoinCars = rig.JoinCars;
        game.join1 = rig.Join1;
        game.join2 = rig.Join2;
        game.VhcCamera = rig.Kit.Camera.gameObject;
        game.Camera1 = rig.Camera1;
        game.Camera2 = rig.Camera2;
        game.CameraView = layouts.Views[level];
        game.Arrow = Arrow(vehicle);
        vehicle.AddComponent(new Rickshaw.Game.Offroad.Guidance.CabArrowPlacement
        {
            Arrow = game.Arrow, Cab = rig.Camera1, Roof = game.Arrow.transform.localPosition, Eye = rig.Camera1.transform.localPosition,
        });
        game.Source = vehicle.AddComponent<AudioSource>();
        game.CpSound = ToneSynth.Chime();

        var buttons = new GameObject("OffroadOutcomeButtons").AddComponent(new OffroadOutcomeButtons { Game = game });
        var play = OffroadPlayControls.Build(game, buttons, rig, farm.Map);
        var hud = OffroadHud.Build(game, buttons, level, file.Levels[level].Name, play.Pause, play.Reset, play.Steering);
        OffroadPlayControls.Guide(game, play, hud, rig, farm.Map, file.Levels[level], Headless);
        foreach (var layout in layouts.Levels)
            if (layout?.transform.Find(FinishZoneName) is { } zone)
                zone.gameObject.AddComponent(new LevelComplete { CompletePanel = game.LevelCompletePanel, NextBtn = game.NextBtn, Game = game });
        new GameObject("OffroadKeys").AddComponent(new OffroadKeys { Game = game, Pause = play.Pause });
        if (Headless) rig.Kit.Camera.enabled = false;
        if (launch is not null) Launch(game, rig.Kit, play.Reset, launch.Autopilot);
        // --autopilot with no level of its own drives the levels picked in the menu too, as it does the missions.
        else if (GameBoot.Launch is { Autopilot: true, Mission: null }) Launch(game, rig.Kit, play.Reset, autopilot: true);
        runtime.Log.Info($"Offroad: level {level} '{file.Levels[level].Name}' in tractor {tractor}{(level % 2 == 1 ? $", towing car {(level - 1) / 2}" : "")}");
        return game;
    }

    /// <summary>A run with no window: what only frames the screen stays still.</summary>
    private static bool Headless => GameBoot.OffroadLaunch?.Headless == true;

    /// <summary>The command line's level: the briefing closed for the player after a moment, the autopilot at the wheel if asked for.</summary>
    private static void Launch(GamePlay game, DrivingKit kit, OffroadReset reset, bool autopilot)
    {
        OffroadPilot? pilot = null;
        if (autopilot)
        {
            pilot = kit.Vehicle.gameObject.AddComponent(new OffroadPilot { Game = game, Vehicle = kit.Vehicle, Reset = reset });
            kit.Vehicle.inputProvider = pilot;
        }
        new GameObject("OffroadAutostart").AddComponent(new OffroadAutostart { Game = game, Pilot = pilot, After = OffroadLaunch.BriefingSeconds });
        // Only the first start is the command line's: RETRY, NEXT and the menu play what they stored.
        GameBoot.OffroadLaunch = null;
    }

    private static GameObject Arrow(GameObject tractor)
    {
        var arrow = new GameObject("Arrow", tractor.transform);
        arrow.transform.localPosition = new System.Numerics.Vector3(0, 3.4f, 0);
        arrow.transform.localScale = new System.Numerics.Vector3(1.4f, 1.4f, 1.4f);
        // The chase cameras ride about as high as the arrow: lying flat it is seen edge on, or from below. Nose
        // up, its yellow face turns to a camera behind.
        var face = new GameObject("ArrowFace", arrow.transform);
        face.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, 0.6f);
        face.AddComponent(new Rickshaw.Engine.Rendering.MeshRenderer { mesh = MissionArt.GuideArrow() });
        return arrow;
    }

    private static void Untag(Transform t, string tag)
    {
        if (t.gameObject.tag == tag) t.gameObject.tag = "Untagged";
        foreach (var child in t.children) Untag(child, tag);
    }
}
