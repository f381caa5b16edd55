using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Game.Farm;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>Free drive on the farm: the chosen vehicle in the barn yard, and a small screen with the speed, the ground under the wheels and the keys.</summary>
public static class FarmDrive
{
    public const string HudName = "FarmDriveHud";

    public static FarmRide Build(FarmMap map, int choice)
    {
        var start = map.Start;
        var ride = FarmRides.Factory.Spawn(choice, start.Position + new Vector3(0, 0.35f, 0), start.Rotation);
        // Follow cameras keep out of the tree crowns as well as the solids.
        if (Rickshaw.Vehicle.Cameras.VehicleCamera.Active is { } camera)
            camera.Blockers = GameObject.Find(FarmObjects.RootName)?.GetComponent<Rickshaw.Vehicle.Cameras.CameraBlockers>();

        var canvas = Canvas("FarmDriveHUD", sortingOrder: 5);
        var card = Panel(canvas, "SpeedCard", TopRight, V(-24, 24), V(230, 112));
        var speed = Label(card, "0 km/h", 34, Center, V(0, -20), V(220, 44), bold: true, shadow: true);
        Label(card, ride.Label, 16, Center, V(0, 14), V(220, 22), color: Palette.Accent, bold: true);
        var ground = Label(card, "", 16, Center, V(0, 38), V(220, 22), color: Palette.TextLight);
        Label(canvas, "OFFROAD    arrows / WASD drive    Space handbrake    H horn    C camera    R back on the track",
              16, Top, V(0, 24), V(1000, 24), color: Palette.TextLight, shadow: true);
        new GameObject(HudName).AddComponent(new FarmDriveHud { Ride = ride, Map = map, Speed = speed, Ground = ground });
        return ride;
    }
}
