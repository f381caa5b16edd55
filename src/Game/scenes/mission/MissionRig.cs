using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Analytics;
using Rickshaw.Game.Art;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.RickshawMode.AutoDrive;
using Rickshaw.Game.RickshawMode.Missions;
using Rickshaw.Game.Scenes.Drive;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Cargo;
using VehicleControllerType = Rickshaw.Vehicle.Controls.MobileControllerType;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// Puts the missions into the town: the layouts of every mission, the player's rickshaw (the model
/// chosen in the garage, with the mission controller on it), its cargo, cameras, guide arrow, the
/// HUD and pause controller, and the hooks a command-line start needs.
/// </summary>
public static class MissionRig
{
    /// <summary>What a carry mission loads: sacks, more of them later on, or a pair of boxes side by side (boxes are not stacked).</summary>
    public static (CargoKind Kind, int Pieces) CargoFor(int mission) =>
        mission % 4 == 1 ? (CargoKind.Sack, mission < 10 ? 3 : 4) : (CargoKind.Box, 2);

    public static ArenaGamePlay Build(IReadOnlyList<MissionPlan> plans, MissionLaunch? launch, TownMap town)
    {
        if (launch?.Mission is int chosen) PlayerPrefs.SetInt(SaveKeys.Level, chosen);
        int level = PlayerPrefs.GetInt(SaveKeys.Level);
        var layouts = MissionLayouts.Create(plans);
        var plan = plans.FirstOrDefault(p => p.Index == level) ?? plans[0];

        int choice = PlayerPrefs.GetInt(SaveKeys.RichShaw);
        var design = RickshawDesigns.ForIndex(choice);
        var profile = RickshawVehicleProfiles.From(design, RickshawStats.ForIndex(choice));
        var kit = DrivingKit.Build(profile, plan.Start.Position + new Vector3(0, MissionLayouts.StartLift, 0), PlanarMath.Facing(plan.Start.Heading),
            new DrivingKitOptions
            {
                Name = "PlayerRickshaw", BodyMesh = RickshawMeshes.Body(design), WheelMesh = RickshawMeshes.Wheel(design),
                ControllerType = (VehicleControllerType)Math.Clamp(PlayerPrefs.GetInt(SaveKeys.Control), 0, 2),
                OnScreenControls = launch?.Headless != true, Sounds = launch?.Headless != true,
            });
        var rickshaw = kit.Vehicle.gameObject;
        FollowCameraSetup.Apply(kit.Camera);

        var game = rickshaw.AddComponent<ArenaGamePlay>();
        game.Level = layouts.Levels;
        game.PlayerStartingPoint = layouts.Starts;
        game.SetLevelTime = layouts.Seconds;
        game.CargoLevel = layouts.Waiting;
        game.Cargo = Cargo(kit, layouts.Levels.Length, design, game);
        game.Arrow = Arrow(rickshaw, profile.RoofHeight);
        game.Source = rickshaw.AddComponent<AudioSource>();
        game.CpSound = ToneSynth.Chime();
        game.VhcCamera = kit.Camera.gameObject;
        // A finished mission holds the cargo still aboard as kinematic bodies; the chase camera would
        // take them for a wall and pull into the cab. The rickshaw stands still then: so does the camera.
        game.Frozen += () => kit.Camera.enabled = false;
        game.ParkCamera = ParkCamera(plan);

        var models = new GameObject?[RickshawDesigns.All.Count];
        for (int i = 0; i < models.Length; i++)
            models[i] = i == design.Index ? Child(rickshaw, "Body") : Body(rickshaw, RickshawDesigns.All[i]);
        new GameObject("CarActive").AddComponent(new CarActive { Car = models });

        var pause = new GameObject("ArenaPauseGame").AddComponent(new ArenaPauseGame { Vehicle = new VehiclePackageAdapter(kit) });
        MissionHud.Build(game, pause, MapPainter.Paint(town, MissionHud.MapPixels, plan.Path), town.HalfSize, kit.Vehicle,
                        new MapRoute(plan.Path, plan.Final.Position));
        new GameObject("MissionKeys").AddComponent(new MissionKeys { Pause = pause, Game = game });
        new GameObject("MissionReset").AddComponent(new MissionReset
        {
            Game = game, Vehicle = kit.Vehicle, Bed = kit.Bed, Straps = kit.Vehicle.GetComponent<Rickshaw.Vehicle.Cargo.CargoStraps>(),
        });
        if (kit.Controls is { } controls)
            new GameObject("ControlsUnderPanels").AddComponent(new ControlsUnderPanels
            {
                Controls = controls.gameObject, Panels = [pause.Paused, pause.SettingPannel, game.LevelCompletePanel, game.LevelFailPanel, game.AdLoad],
            });
        if (launch?.Headless == true) LeaveOutScreenWork(kit, game);

        if (launch is not null)
        {
            Autopilot? pilot = null;
            if (launch.Autopilot)
            {
                pilot = rickshaw.AddComponent(new Autopilot
                {
                    Vehicle = kit.Vehicle, Path = new DrivePath(plan.Path), CarriesCargo = !plan.IsPickUp, Engaged = false,
                });
                kit.Vehicle.inputProvider = pilot;
                if (launch.PlayerLimited)
                    kit.Vehicle.inputProvider = rickshaw.AddComponent(new PlayerLimitedDriver { Brain = pilot, Engaged = () => pilot.Engaged, Vehicle = kit.Vehicle, Seed = 1400 + plan.Index });
            }
            new GameObject("MissionAutostart").AddComponent(new MissionAutostart { Pause = pause, Pilot = pilot, After = MissionLaunch.BriefingSeconds });
        }
        LevelStartEvents.Report();
        return game;
    }

    /// <summary>
    /// No window: the chase camera's wall rays, the town's detail switching, the map's markers and the
    /// guide arrow's aim only frame the screen, so they stay still (the park camera, the HUD and its
    /// panels stay, the mission's flow uses them).
    /// </summary>
    private static void LeaveOutScreenWork(DrivingKit kit, ArenaGamePlay game)
    {
        kit.Camera.enabled = false;
        game.AimArrow = false;
        foreach (var details in GameObject.Find("Town")?.GetComponentsInChildren<TownDetailRange>() ?? []) details.enabled = false;
        if (GameObject.Find("MiniMap")?.GetComponent<MiniMap>() is { } map) map.enabled = false;
    }

    /// <summary>Carry missions: loose pieces put on the bed when the set-up shows them. Pick-ups: the load shown on the bed once collected.</summary>
    private static GameObject?[] Cargo(DrivingKit kit, int missions, RickshawDesign design, ArenaGamePlay game)
    {
        var cargo = new GameObject?[missions];
        var bed = design.Dimensions.CargoBed;
        for (int m = 0; m < missions; m++)
        {
            GameObject piece;
            if (m % 2 == 1)
            {
                piece = new GameObject($"Cargo{m}");
                var (kind, pieces) = CargoFor(m);
                piece.AddComponent(new CargoLoader { Bed = kit.Bed, Mission = game, Kind = kind, Pieces = pieces });
            }
            else
            {
                piece = new GameObject($"Cargo{m}", kit.Vehicle.transform);
                piece.transform.localPosition = new Vector3(bed.Centre.X, bed.Centre.Y - bed.Size.Y / 2, bed.Centre.Z);
                piece.AddComponent(new MeshRenderer { mesh = CargoArt.LoadedStack });
            }
            piece.SetActive(false);
            cargo[m] = piece;
        }
        return cargo;
    }

    private static GameObject Arrow(GameObject rickshaw, float roof)
    {
        var arrow = new GameObject("Arrow", rickshaw.transform);
        arrow.transform.localPosition = new Vector3(0, roof + 0.9f, 0);
        arrow.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        arrow.AddComponent(new MeshRenderer { mesh = MissionArt.GuideArrow() });
        return arrow;
    }

    /// <summary>A camera standing back from the chosen mission's final point, shown when the cargo is loaded there.</summary>
    private static GameObject ParkCamera(MissionPlan plan)
    {
        var final = plan.Final;
        var back = PlanarMath.ToWorld(-PlanarMath.Direction(final.Heading));
        var side = PlanarMath.ToWorld(PlanarMath.Left(PlanarMath.Direction(final.Heading)));
        var park = new GameObject("ParkCamera");
        park.transform.position = final.Position + back * 9f + side * 5f + new Vector3(0, 5.5f, 0);
        park.AddComponent(new Camera { fieldOfView = 55, nearClipPlane = 0.1f, farClipPlane = 1500 });
        park.AddComponent(new FixedCamera { LookAtPoint = final.Position + new Vector3(0, 1f, 0) });
        park.SetActive(false);
        return park;
    }

    private static GameObject? Child(GameObject parent, string name)
    {
        foreach (var c in parent.transform.children) if (c.gameObject.name == name) return c.gameObject;
        return null;
    }

    private static GameObject Body(GameObject rickshaw, RickshawDesign design)
    {
        var body = new GameObject($"Body {design.Name}", rickshaw.transform);
        body.AddComponent(new MeshRenderer { mesh = RickshawMeshes.Body(design) });
        return body;
    }
}
