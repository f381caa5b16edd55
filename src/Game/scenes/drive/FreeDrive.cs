/*
 * Assembles a playable free-drive session on a town map from the player's saved choices. Build
 * reads the stored rickshaw and control scheme, finds a start pose and passes them to the driving
 * kit, then puts a speed card, a key hint and a pause panel on one canvas. The HUD and pause
 * components sit on objects of their own and hold references to the kit's vehicle and the widgets.
 * The caller gets the kit back.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Art;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;
using ControllerType = Rickshaw.Vehicle.Controls.MobileControllerType;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>
/// Free drive: the rickshaw chosen in the garage ("RichShaw") on the rickshaw stand with the vehicle
/// package's whole driving kit (keys, gamepad and the stored on-screen scheme, its cameras and
/// sounds), and a small screen with the speed and the keys.
/// </summary>
public static class FreeDrive
{
    public const string StartPlace = "start-stand";
    public const string PlayerName = "PlayerRickshaw";

    public static DrivingKit Build(TownMap map)
    {
        // One index picks both the design and the stats, so looks and handling stay matched.
        int choice = PlayerPrefs.GetInt(SaveKeys.RichShaw);
        var design = RickshawDesigns.ForIndex(choice);
        // Without the named stand the first start is used, so such a map needs at least one.
        var start = map.TryGetPlace(StartPlace, out var p) ? p : map.Starts[0];
        // Clamped before the cast: a stored 7 becomes 2 and -1 becomes 0.
        var scheme = (ControllerType)Math.Clamp(PlayerPrefs.GetInt(SaveKeys.Control), 0, 2);

        var kit = DrivingKit.Build(RickshawVehicleProfiles.From(design, RickshawStats.ForIndex(choice)),
            start.Position + new System.Numerics.Vector3(0, 0.05f, 0), start.Rotation,
            new DrivingKitOptions
            {
                Name = PlayerName,
                BodyMesh = RickshawMeshes.Body(design),
                WheelMesh = RickshawMeshes.Wheel(design),
                ControllerType = scheme,
            });

        Mission.FollowCameraSetup.Apply(kit.Camera);
        var canvas = Canvas("FreeDriveHUD", sortingOrder: 5);
        var card = Panel(canvas, "SpeedCard", TopRight, V(-24, 24), V(210, 86));
        var speed = Label(card, "0 km/h", 34, Center, V(0, -8), V(200, 44), bold: true, shadow: true);
        Label(card, design.Name, 16, Center, V(0, 26), V(200, 22), color: Palette.Accent, bold: true);
        Label(canvas, "FREE DRIVE    arrows / WASD drive    Space handbrake    H horn    C camera    R back on the road    Esc pause",
              16, Top, V(0, 24), V(1100, 24), color: Palette.TextLight, shadow: true);
        new GameObject("FreeDriveHud").AddComponent(new FreeDriveHud { Vehicle = kit.Vehicle, Map = map, Speed = speed });
        var pause = new GameObject("FreeDrivePause").AddComponent<FreeDrivePause>();
        // The component must exist first, because the panel's buttons bind to its methods; the
        // finished panel is then handed back to it.
        pause.Panel = PausePanel(canvas, pause);
        return kit;
    }

    private static GameObject PausePanel(GameObject canvas, FreeDrivePause pause)
    {
        var root = Backdrop(canvas, "FreeDrivePaused");
        var card = Panel(root, "PauseCard", Center, V(0, 0), V(480, 370));
        Label(card, "PAUSED", 46, Top, V(0, 24), V(400, 58), bold: true, color: Palette.Accent);
        // Offsets run down from the card's top: 64-high buttons every 80 leave gaps of 16, and the
        // last ends at 328 of 370.
        Button(card, "ResumeButton", "RESUME", Top, V(0, 104), V(320, 64), Style.Primary, pause.Resume);
        Button(card, "HomeButton", "HOME", Top, V(0, 184), V(320, 64), Style.Secondary, pause.Home);
        Button(card, "QuitButton", "QUIT", Top, V(0, 264), V(320, 64), Style.Secondary, pause.Quit);
        root.SetActive(false);
        return root;
    }
}
