/*
 * Assembles the home scene in code: the menu with its data, the panels, the Escape handling and
 * then the 3D street and garage. ArenaMainMenu is the shared state: Build fills in the sprites,
 * prices and titles, the panel builders read them and add their controls, and each finished panel
 * is stored back on the menu. EscapeKey and BuildWorld read those stored panels, so they run after
 * the panels are built. BuildWorld in turn gives the menu the three garage previews.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Art;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The home scene: a street with a rickshaw on show, and the main menu's panels over it.</summary>
public static class HomeScene
{
    /// <summary>Coins for the second and third rickshaw: three and seven rewarded videos.</summary>
    public const int SecondRickshawPrice = 900;
    /// <summary>
    /// Both prices rest on 300 coins a video, the sum named in the loading panel's tip: 3 × 300 =
    /// 900 and 7 × 300 = 2100. If the reward changes, these and the tip must change together.
    /// </summary>
    public const int ThirdRickshawPrice = 2100;

    /// <summary>
    /// The street rickshaw, the garage floor and the camera's target and close-up all use this
    /// point, so moving it moves them together.
    /// </summary>
    private static readonly Vector3 ShowcaseSpot = new(1.2f, 0, 0);

    public static void Build()
    {
        var menuObject = new GameObject("ArenaMainMenu");
        var menu = menuObject.AddComponent<ArenaMainMenu>();
        menu.Sound_Source = menuObject.AddComponent<AudioSource>();
        menu.Click_Sound = HomeAssets.Click;
        // Set before HomePanels.Profile runs, because that panel makes one button for each sprite.
        menu.Face_Mask_Sprite = HomeAssets.Faces;
        menu.Vehicle1_Price = 0;
        menu.Vehicle2_Price = SecondRickshawPrice;
        menu.Vehicle3_Price = ThirdRickshawPrice;
        // The titles keep the order of RickshawDesigns.All, which is also the order of the garage
        // previews. Entry 0 therefore belongs to Vehicle1.
        menu.RickshawTitles = RickshawDesigns.All.Select(d => (d.Name, d.Tagline)).ToArray();

        var route = new GarageRoute(menu);
        var canvas = Canvas("MenuCanvas");
        menu.Main_Pannel = HomePanels.Main(canvas, menu, route);
        menu.Setting_Pannel = HomePanels.Settings(canvas, menu, route);
        menu.Exit_Pannel = HomePanels.Exit(canvas, menu);
        menu.ModeSelection_Pannel = HomeModePanel.Build(canvas, menu);
        menu.LevelSelection_Pannel_Driving = HomeLevelPanel.Build(canvas, menu, route);
        menu.Garage_Pannel = HomeGaragePanel.Build(canvas, menu, route);
        menu.Profile_Pannel = HomePanels.Profile(canvas, menu);
        PromoViews.Build(canvas, menu);
        menu.Loading_Pannel = HomeLoadingPanel.Build(canvas); // last: it covers every other panel
        foreach (var panel in new[] { menu.Main_Pannel, menu.Setting_Pannel, menu.Exit_Pannel, menu.ModeSelection_Pannel,
                                      menu.LevelSelection_Pannel_Driving, menu.Garage_Pannel, menu.Profile_Pannel, menu.Loading_Pannel })
            panel!.AddComponent<PanelShownLog>();
        // Runs once the canvas is filled: it copies the panel references as they are now and looks
        // up a popup by name, so a panel assigned later would be missed.
        EscapeKey(menuObject, menu, route, canvas);

        BuildWorld(menu);
    }

    /// <summary>Escape as each panel's back button, front panels first; on the main panel it asks to leave.</summary>
    private static void EscapeKey(GameObject menuObject, ArenaMainMenu menu, GarageRoute route, GameObject canvas)
    {
        var escape = menuObject.AddComponent<EscapeBack>();
        // The garage entry uses route.Back, not a fixed handler, because the garage can be opened
        // from the main, settings and level panels.
        escape.Panels.AddRange(new (GameObject?, Action)[]
        {
            (menu.Profile_Pannel, () => { menu.Change_Name(); menu.BackMain_4m_Profile(); }),
            (menu.Exit_Pannel, menu.BackMain_4m_ExitPannel),
            (menu.Setting_Pannel, menu.BackMain_4m_Setting),
            (menu.Garage_Pannel, route.Back),
            (menu.LevelSelection_Pannel_Driving, menu.BackMode_4m_Level),
            (menu.ModeSelection_Pannel, menu.BackMain_4m_Mode),
            (menu.Main_Pannel, menu.OpenExitPannel_4m_Main),
        }.Select(p => (p.Item1!, p.Item2)));
        escape.Blockers.Add(menu.Loading_Pannel!);
        // The popup is optional: when the canvas has no child of this name, Find gives null and
        // nothing is added.
        if (canvas.transform.Find("MoreGames_Popup") is { } popup) escape.Blockers.Add(popup.gameObject);
    }

    private static void BuildWorld(ArenaMainMenu menu)
    {
        var rt = Rickshaw.Engine.EngineRuntime.Current.Render;
        rt.skyTop = Color.Hex("#2F6FCB");
        rt.skyHorizon = Color.Hex("#F3D9B1");
        rt.fogColor = Color.Hex("#E9D6B8");
        rt.fogStartDistance = 40;
        rt.fogEndDistance = 220;
        rt.ambient = new Color(0.50f, 0.48f, 0.46f);

        var sun = new GameObject("Sun");
        sun.transform.position = new Vector3(30, 50, 20);
        // The aim is worked out from the sun's position, so the position has to be set first. From
        // (30, 50, 20) the light points down along (-30, -50, -20).
        sun.transform.LookAt(Vector3.Zero);
        sun.AddComponent(new Light { color = Color.Hex("#FFF1DA"), intensity = 1.05f });

        new GameObject("Street").AddComponent(new MeshRenderer { mesh = HomeAssets.Street });

        // The street shows off the best rickshaw the player owns.
        var showcase = RickshawRig.Build(RickshawDesigns.ForIndex(BestOwned()), "ShowcaseRickshaw").Root;
        showcase.transform.position = ShowcaseSpot;
        showcase.transform.rotation = Angles.FromEuler(0, -25, 0);

        var stage = BuildGarageFloor(menu);
        // The street rickshaw and the garage floor stand on the same spot and would overlap if
        // shown together, so this component is given both, along with the garage panel.
        new GameObject("GarageStage").AddComponent(new GarageStage { GaragePanel = menu.Garage_Pannel, Showcase = showcase, Stage = stage });

        var camera = new GameObject("MenuCamera");
        // The far plane at 400 lies well past the fog's end at 220; keep it beyond the fog so that
        // the cut-off does not show.
        camera.AddComponent(new Camera { fieldOfView = 50, farClipPlane = 400 });
        // The close-up values are offsets from the showcase: the eye comes to (5.5, 2.0, 3.6) and
        // the point looked at to (0.45, 0.55, 1.15).
        camera.AddComponent(new OrbitCamera
        {
            Target = ShowcaseSpot, Radius = 6.2f, Height = 1.7f,
            CloseUpWhile = menu.Garage_Pannel,
            CloseUpEye = ShowcaseSpot + new Vector3(4.3f, 2.0f, 3.6f),
            // Looking past the rickshaw's left keeps it right of the figures card.
            CloseUpLookAt = ShowcaseSpot + new Vector3(-0.75f, 0.55f, 1.15f),
        });
    }

    /// <summary>The garage's turning floor with the three previews on it; shown only while the garage is open.</summary>
    private static GameObject BuildGarageFloor(ArenaMainMenu menu)
    {
        var stage = new GameObject("GarageFloor");
        stage.transform.position = ShowcaseSpot;
        var turning = new GameObject("Turntable", stage.transform);
        // Each opening starts on a three-quarter view of the nose, towards the close-up camera.
        turning.AddComponent(new Turntable { Speed = 18f, StartAngle = 150f });
        new GameObject("Floor", turning.transform).AddComponent(new MeshRenderer { mesh = HomeAssets.Turntable });

        // The menu takes previews 0, 1 and 2 after the loop, so All must hold at least three
        // designs or that assignment throws.
        var previews = new GameObject[RickshawDesigns.All.Count];
        for (int i = 0; i < previews.Length; i++)
        {
            var rig = RickshawRig.Build(RickshawDesigns.All[i], $"Vehicle{i + 1}", turning.transform);
            // The position is relative to the turntable, so each preview turns with it, raised to
            // the top of the showroom floor.
            rig.Root.transform.localPosition = new Vector3(0, ShowroomFloor.Top, 0);
            rig.Root.SetActive(i == 0); // the scene opens the garage on the free rickshaw
            previews[i] = rig.Root;
        }
        (menu.Vehicle1, menu.Vehicle2, menu.Vehicle3) = (previews[0], previews[1], previews[2]);
        stage.SetActive(false);
        return stage;
    }

    /// <summary>
    /// Gives a design index from 0 to 2, testing the dearest first: with the third rickshaw bought
    /// the answer is 2, whether or not the second was. Only a stored 1 counts as bought, so a new
    /// player gets 0.
    /// </summary>
    private static int BestOwned() =>
        PlayerPrefs.GetInt(SaveKeys.R3_Buy) == 1 ? 2 : PlayerPrefs.GetInt(SaveKeys.R2_Buy) == 1 ? 1 : 0;
}
