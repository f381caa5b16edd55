/*
 * Builds a miniature mission scene in code and gives tests a handle on it. The constructor
 * registers the scene, seeds the stored preferences, loads it, which runs Build, and takes one
 * step; after that a test steers events by teleporting the rickshaw or dropping boxes and stepping
 * the engine. Ads and the vehicle package are recording doubles, so what the mission asks of them
 * can be read back. The fixture owns its GameRun and must be disposed of.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>
/// A small mission scene: flat ground, a box for the rickshaw, and for each of twenty missions a
/// layout whose "CheckPoints" are trigger boxes in a row along +x (four checkpoints, then the
/// final point), a pond of "Water" off to the side, and a cargo-drop detector. A test moves the
/// rickshaw by teleporting it into a zone, so the real trigger path runs.
/// </summary>
public sealed class MissionFixture : IDisposable
{
    public const int Missions = 20;
    public const int Checkpoints = 4;
    public const float Spacing = 20f;

    public GameRun Run { get; }
    public RecordingAdFacade Ads { get; private set; } = null!;
    public RecordingVehicle Vehicle { get; } = new();
    /// <summary>
    /// Read from the static instance on each access, so it is only usable once the mission scene
    /// has been loaded.
    /// </summary>
    public ArenaGamePlay Game => ArenaGamePlay.ins!;
    public ArenaPauseGame Pause { get; private set; } = null!;
    public GameObject Rickshaw => Game.gameObject;
    public GameObject DropDetector { get; private set; } = null!;
    /// <summary>
    /// Each mission gets a different time, 60 s for mission 0 up to 79 s for mission 19, so reading
    /// the wrong entry shows up in a test.
    /// </summary>
    public int[] AllowedSeconds { get; } = Enumerable.Range(0, Missions).Select(m => 60 + m).ToArray();

    private readonly bool _screen;

    /// <param name="screen">Build the game's own mission screen (HUD, panels, overlays) over the fixture's bare panels, for clicks through the real layout.</param>
    public MissionFixture(Action? seed = null, int level = 0, bool returningPlayer = true, bool screen = false)
    {
        // Has to be set before the scene loads below, because Build reads it.
        _screen = screen;
        var scenes = new SceneCatalog()
            .Add("Home", 1, () => new GameObject("HomeMarker"))
            .Add("Mission", 2, Build);
        // The run must exist before the objects and preferences below are made, and it is not
        // started, so the fixture chooses the moment at which the mission loads.
        Run = new GameRun(scenes: scenes, start: false);
        var facadeObject = new GameObject("AdmobAdsManager");
        Ads = facadeObject.AddComponent(new RecordingAdFacade());
        if (returningPlayer) PlayerPrefs.SetInt("First1", 1);
        PlayerPrefs.SetFloat("Sound", 0.8f);
        PlayerPrefs.SetInt("Level", level);
        // Runs after the defaults, so a test can override them, and before the load, so the
        // mission's set-up sees the test's values.
        seed?.Invoke();
        Run.Runtime.Scenes.LoadImmediately(2);
        Run.Engine.Step();
    }

    /// <summary>
    /// Called by the scene catalogue when scene 2 loads. It makes the world first, then the
    /// layouts, and last fills in the references the mission and pause components work with.
    /// </summary>
    private void Build()
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, which puts the ground's surface at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(400, 1, 400) });

        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        // Panels start hidden, so a test that finds one active knows the game opened it.
        GameObject Panel(string name) { var p = new GameObject(name, canvas.transform); p.AddComponent<RectTransform>(); p.SetActive(false); return p; }
        Text Label(string name, string text) { var o = new GameObject(name, canvas.transform); o.AddComponent<RectTransform>(); var t = o.AddComponent<Text>(); t.text = text; return t; }
        GameObject ButtonObject(string name) { var o = new GameObject(name, canvas.transform); o.AddComponent<RectTransform>(); o.AddComponent<Button>(); return o; }

        var rickshaw = new GameObject("Rickshaw") { tag = "Player" };
        // At 1.6 high, the box just rests on the ground when its centre is at y = 0.8, the height
        // used for the starting points and the teleports.
        rickshaw.AddComponent(new BoxCollider { size = new Vector3(1.4f, 1.6f, 2.6f) });
        rickshaw.AddComponent(new Rigidbody { mass = 400 });
        var game = rickshaw.AddComponent<ArenaGamePlay>();

        // These four arrays are indexed by mission number and must stay the same length, since one
        // mission index picks from all of them.
        var levels = new GameObject?[Missions];
        var starts = new Transform?[Missions];
        var cargo = new GameObject?[Missions];
        var waiting = new GameObject?[Missions];
        for (int m = 0; m < Missions; m++)
        {
            var layout = new GameObject($"Level{m}");
            var start = new GameObject("Start", layout.transform);
            start.transform.position = new Vector3(0, 0.8f, 0);
            starts[m] = start.transform;

            var points = new GameObject("CheckPoints", layout.transform);
            // The bound is inclusive: four checkpoints and the final point make five zones, P1 to
            // P5.
            for (int p = 0; p <= Checkpoints; p++)
            {
                bool final = p == Checkpoints;
                // The final point's tag sets how the mission ends: even missions finish at a
                // pick-up, odd ones complete a carry.
                string tag = final ? (m % 2 == 0 ? "Bus_Park" : "comleting") : "CheckPoints";
                var zone = new GameObject(p == 0 ? "P1" : $"P{p + 1}", points.transform) { tag = tag };
                // Zones stand at x = 20, 40, 60, 80 and 100. Each is 4 long, so 16 units lie
                // between neighbours and one teleport cannot touch two of them.
                zone.transform.position = new Vector3(Spacing * (p + 1), 1.5f, 0);
                zone.AddComponent(new BoxCollider { size = new Vector3(4, 3, 8), isTrigger = true });
                // Only the first zone starts active; the game has to reveal each later one as its
                // predecessor is passed.
                zone.SetActive(p == 0);
            }
            var water = new GameObject("Pond", layout.transform) { tag = "Water" };
            // At z = 40 the pond covers z from 35 to 45, well away from the zones, which reach
            // only 4 either side of the x axis.
            water.transform.position = new Vector3(0, 1, 40);
            water.AddComponent(new BoxCollider { size = new Vector3(10, 2, 10), isTrigger = true });

            // The load on the rickshaw starts hidden, while its counterpart waiting in the layout
            // starts visible, so a pick-up can be seen as a swap of the two.
            cargo[m] = new GameObject($"Cargo{m}", rickshaw.transform);
            cargo[m]!.SetActive(false);
            waiting[m] = new GameObject($"CargoLevel{m}", layout.transform);
            layout.SetActive(m == 0); // the scene as saved: the first layout active, the rest not
            levels[m] = layout;
        }

        var detector = new GameObject("DropDetector");
        // The plate reaches from the ground up to y = 0.1 and lies at z = -40, away from the zones
        // and the pond, so driving a mission does not touch it.
        detector.transform.position = new Vector3(0, 0.05f, -40);
        detector.AddComponent(new BoxCollider { size = new Vector3(6, 0.1f, 6) });
        detector.AddComponent<ArenaLevelFail>();
        DropDetector = detector;

        game.Level = levels;
        game.PlayerStartingPoint = starts;
        game.SetLevelTime = AllowedSeconds;
        game.Cargo = cargo;
        game.CargoLevel = waiting;
        game.InstructionPanel = Panel("InstructionPanel");
        game.InsText = Label("InsText", "");
        game.TimerText = Label("TimerText", "--");
        game.CheckText = Label("CheckText", "");
        game.Arrow = new GameObject("Arrow");
        game.LevelCompletePanel = Panel("LevelCompletePanel");
        game.LevelFailPanel = Panel("LevelFailPanel");
        game.FailReasonText = Label("FailReasonText", "");
        game.NextBtn = ButtonObject("NextBtn");
        // Once under the complete panel, the button is seen only while that panel is active,
        // whatever its own active flag says.
        game.NextBtn.transform.SetParent(game.LevelCompletePanel.transform);
        game.AdLoad = Panel("AdLoad");
        game.VhcCamera = new GameObject("VhcCamera");
        game.ParkCamera = new GameObject("ParkCamera");
        game.ParkCamera.SetActive(false);

        var pause = new GameObject("ArenaPauseGame").AddComponent<ArenaPauseGame>();
        pause.Paused = Panel("Paused");
        pause.LoadingAd = Panel("LoadingAd");
        pause.SettingPannel = Panel("SettingPannel");
        pause.ster = ButtonObject("ster");
        pause.tillt = ButtonObject("tillt");
        pause.Both = ButtonObject("Both");
        pause.Vehicle = Vehicle;
        Pause = pause;
        // Comes last because it is handed the finished mission and pause components with their
        // references set.
        if (_screen) global::Rickshaw.Game.Scenes.Mission.MissionHud.Build(game, pause);
    }

    public void Step(double seconds = global::Rickshaw.Engine.Tests.Harness.TestEngine.Frame) => Run.Engine.Step(seconds);
    public void RunFor(double seconds) => Run.Engine.RunFor(seconds);

    /// <summary>Puts the rickshaw in the middle of the n-th point of the chain (0-based) and lets physics see it.</summary>
    public void DriveInto(int point) => TeleportAndSettle(new Vector3(Spacing * (point + 1), 0.8f, 0));

    public void DriveIntoWater() => TeleportAndSettle(new Vector3(0, 0.8f, 40));

    /// <summary>
    /// Sets the position outright, so nothing between the two places is touched. Tests assert
    /// straight after this returns, so the two steps have to be enough for the trigger to be
    /// handled.
    /// </summary>
    private void TeleportAndSettle(Vector3 where)
    {
        Rickshaw.transform.position = where;
        Step();
        Step();
    }

    /// <summary>Drops a cargo box onto the detector and waits for it to land.</summary>
    public void DropCargo(string tag = "Cargo")
    {
        var box = new GameObject("Sack") { tag = tag };
        // The box's underside starts 1.25 above the detector's centre, a fall of roughly half a
        // second under ordinary gravity, so the one second below covers the landing.
        box.transform.position = DropDetector.transform.position + new Vector3(0, 1.5f, 0);
        box.AddComponent(new BoxCollider { size = new Vector3(0.6f, 0.6f, 0.6f) });
        box.AddComponent(new Rigidbody { mass = 20 });
        RunFor(1);
    }

    public string Text(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    public void Dispose() => Run.Dispose();
}

/// <summary>A vehicle package that writes down what the mission asked of it.</summary>
public sealed class RecordingVehicle : IVehiclePackage, IPlayerCamera
{
    /// <summary>
    /// Starts at -1, so a test can tell whether a control scheme has been assigned at all.
    /// </summary>
    public MobileControllerType MobileController { get; set; } = (MobileControllerType)(-1);
    /// <summary>
    /// The recorder acts as its own camera, so camera changes are counted here; clearing HasCamera
    /// plays a vehicle with no camera.
    /// </summary>
    public IPlayerCamera? ActivePlayerCamera => HasCamera ? this : null;
    public bool HasCamera { get; set; } = true;
    public int CameraChanges { get; private set; }
    public void ChangeCamera() => CameraChanges++;
}
