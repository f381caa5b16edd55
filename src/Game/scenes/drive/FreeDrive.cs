using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Art;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle.Physics;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>
/// Free drive: the rickshaw chosen in the garage ("RichShaw") on the rickshaw stand, the keyboard
/// and a gamepad at the wheel, a chase camera, and a small screen with the speed and the keys.
/// </summary>
public static class FreeDrive
{
    public const string StartPlace = "start-stand";

    public static RickshawVehicle Build(TownMap map)
    {
        int choice = PlayerPrefs.GetInt(SaveKeys.RichShaw);
        var design = RickshawDesigns.ForIndex(choice);
        var start = map.TryGetPlace(StartPlace, out var p) ? p : map.Starts[0];

        var player = new GameObject("PlayerRickshaw") { tag = "Player" };
        player.transform.position = start.Position + new Vector3(0, 0.05f, 0);
        player.transform.rotation = start.Rotation;
        var vehicle = VehicleBodyBuilder.Build(player, RickshawVehicleSpecs.From(design, RickshawStats.ForIndex(choice)));
        var keys = player.AddComponent<DriveKeys>();
        vehicle.InputProvider = keys;
        var rig = RickshawRig.Build(design, "Model", player.transform);
        player.AddComponent(new RigWheels { Rig = rig, Vehicle = vehicle });

        var camera = new GameObject("DriveCamera");
        camera.AddComponent(new Camera { fieldOfView = 60, nearClipPlane = 0.1f, farClipPlane = 1500 });
        camera.AddComponent(new ChaseCamera { Target = vehicle, Input = keys });

        var canvas = Canvas("FreeDriveHUD", sortingOrder: 10);
        var card = Panel(canvas, "SpeedCard", BottomRight, V(-24, -24), V(210, 86));
        var speed = Label(card, "0 km/h", 34, Center, V(0, -8), V(200, 44), bold: true, shadow: true);
        Label(card, design.Name, 16, Center, V(0, 26), V(200, 22), color: Palette.Accent, bold: true);
        Label(canvas, "FREE DRIVE    arrows / WASD drive    Space handbrake    H horn    C camera    R back on the road",
              16, Bottom, V(0, -30), V(1100, 24), color: Palette.TextMuted, shadow: true);
        new GameObject("FreeDriveHud").AddComponent(new FreeDriveHud { Vehicle = vehicle, Map = map, Speed = speed });
        return vehicle;
    }
}
