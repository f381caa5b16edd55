using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Art;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The offroad menu ("main"): a farmyard with a turning floor where the tractors are shown, and the menu's panels
/// over it: main, missions, levels in three pages, the tractor choice and the loading panel.
/// </summary>
public static class OffroadMenuScene
{
    /// <summary>Setting: the store page opened by RATE US.</summary>
    public const string RateUsSetting = "links.rateUs";
    /// <summary>Setting: the studio's page opened by MORE GAMES; empty leaves the button out.</summary>
    public const string MoreGamesSetting = "links.moreGames";

    public static void Build()
    {
        var settings = EngineRuntime.Current.Settings;
        var menuObject = new GameObject("levelSelection");
        var menu = menuObject.AddComponent<levelSelection>();
        menu.aud = menuObject.AddComponent<AudioSource>();
        menu.clip = OffroadAssets.Click;
        menu.RateUsLink = settings.GetString(RateUsSetting, "");
        menu.LevelsPerPage = OffroadLevelPanel.LevelsPerPage;

        var route = new OffroadLevelRoute(menu);
        var canvas = Canvas("OffroadCanvas");
        menu.main = OffroadMenuPanels.Main(canvas, menu, route, settings.GetString(MoreGamesSetting, "").Trim());
        menu.mission = OffroadMenuPanels.Mission(canvas, menu, route);
        menu.levelsel = OffroadLevelPanel.Build(canvas, menu, route);
        menu.VechilePannel = OffroadVehiclePanel.Build(canvas, menu);
        menu.loding = OffroadMenuPanels.LoadingPanel(canvas);
        foreach (var panel in new[] { menu.main, menu.mission, menu.levelsel, menu.VechilePannel, menu.loding })
            panel!.AddComponent(new PanelShownLog { Screen = "Offroad menu" });

        var escape = menuObject.AddComponent<EscapeBack>();
        escape.Panels.AddRange([
            (menu.VechilePannel!, menu.BackVechile),
            (menu.levelsel!, route.Back),
            (menu.mission!, menu.BackMainFromMission),
            (menu.main!, menu.BackHome),
        ]);
        escape.Blockers.Add(menu.loding!);

        // Awake waits until the whole scene is built, so the menu's creation sees every field set here.
        BuildWorld(menu);
    }

    /// <summary>
    /// The level the level panel opens on: the last one chosen if it is still open, else the newest open one.
    /// The key is shared with the rickshaw mode, whose levels go up to 19.
    /// </summary>
    public static int LevelToShow()
    {
        int open = Math.Clamp(PlayerPrefs.GetInt(SaveKeys.MissionCheck), 0, OffroadLevels.Last);
        int stored = PlayerPrefs.GetInt(SaveKeys.Level);
        if (stored is < 0 or > OffroadLevels.Last)
        {
            Rickshaw.Engine.Logging.Log.Error($"Offroad menu: stored Level {stored} is not an offroad level (0-{OffroadLevels.Last}); showing level {open}");
            return open;
        }
        return Math.Min(stored, open);
    }

    /// <summary>Where the tractors turn; the camera looks past it so they stand right of the menu cards.</summary>
    public static readonly Vector3 FloorSpot = new(0, 0, 0);

    private static void BuildWorld(levelSelection menu)
    {
        var rt = EngineRuntime.Current.Render;
        Farm.FarmScene.Look(rt);
        rt.fogStartDistance = 40;
        rt.fogEndDistance = 160;

        var sun = new GameObject("Sun");
        sun.transform.position = new Vector3(-30, 50, 25);
        sun.transform.LookAt(Vector3.Zero);
        sun.AddComponent(new Light { color = Color.Hex("#FFF0D6"), intensity = 1.05f });

        new GameObject("Farmyard").AddComponent(new MeshRenderer { mesh = OffroadAssets.Farm });

        var floor = new GameObject("TractorFloor");
        floor.transform.position = FloorSpot;
        var turning = new GameObject("Turntable", floor.transform);
        turning.AddComponent(new Turntable { Speed = 20f, StartAngle = 140f });
        new GameObject("Floor", turning.transform).AddComponent(new MeshRenderer { mesh = OffroadAssets.Floor });
        menu.Tractor1 = Preview(turning, 0, "Tractor1");
        menu.Tractor2 = Preview(turning, 1, "Tractor2");
        // The floor turns only under the tractor choice; the rest of the time the small tractor waits in the yard.
        var parked = new GameObject("YardTractor");
        parked.transform.SetPositionAndRotation(new Vector3(1.2f, 0, -3), Angles.FromEuler(0, 145, 0));
        parked.AddComponent(new MeshRenderer { mesh = OffroadAssets.Tractor(0) });
        var keeper = new GameObject("YardStage");
        keeper.AddComponent(new ShownWithPanel { Panel = menu.VechilePannel, Target = floor });
        keeper.AddComponent(new ShownWithPanel { Panel = menu.VechilePannel, Target = parked, WhileClosed = true });
        floor.SetActive(false);

        var camera = new GameObject("MenuCamera");
        camera.AddComponent(new Camera { fieldOfView = 45, farClipPlane = 300 });
        camera.transform.position = FloorSpot + new Vector3(-3.4f, 3.4f, 11.5f);
        camera.transform.LookAt(FloorSpot + new Vector3(-3.3f, 1.2f, 0));
    }

    private static GameObject Preview(GameObject turning, int index, string name)
    {
        var preview = new GameObject(name, turning.transform);
        preview.transform.localPosition = new Vector3(0, ShowroomFloor.Top, 0);
        preview.AddComponent(new MeshRenderer { mesh = OffroadAssets.Tractor(index) });
        preview.SetActive(false); // the vehicle panel shows them
        return preview;
    }
}
