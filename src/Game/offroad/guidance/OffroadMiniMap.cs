using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Scenes.Mission;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.Offroad.Guidance;

/// <summary>
/// The HUD's map of the farm in an offroad level: "you" as a wedge turned to the tractor's heading, the zone to
/// reach next, the level's last zone, and a line of dots from the tractor to the next zone while the level guides
/// the way (an unguided checkpoint, parking and the ending take the dots and the next marker away, as they take
/// the arrow). North (−z) is up.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class OffroadMiniMap : Behaviour
{
    public GamePlay? Game;
    public RectTransform? Player;
    public RectTransform? Target;
    public RectTransform? Final;
    /// <summary>The dots towards the next zone, nearest first.</summary>
    public RectTransform[] Trail = [];
    public float HalfSize = 300;
    public float Size = 200;
    /// <summary>Metres between two dots.</summary>
    public float TrailSpacing = 12f;

    /// <summary>Where on the map (reference pixels from its top-left corner) a world point is drawn, held inside the map.</summary>
    public Vector2 MapPoint(Vector3 world) => MapMarkers.MapPoint(world, HalfSize, Size);

    /// <summary>Dots shown now.</summary>
    public int TrailShown { get; private set; }

    protected override void LateUpdate()
    {
        if (!Game.Exists()) return;
        var game = Game!;
        var you = game.transform;
        Place(Player, you.position);
        MapMarkers.TurnWedge(Player, you.rotation);

        bool running = game.Ending == MissionEnding.None && !game.Parked;
        var last = game.CheckPoint.Length > 0 ? game.CheckPoint[^1] : null;
        bool guided = running && game.ArrowOn && game.target.Exists();
        bool nextIsLast = guided && last.Exists() && game.target == last!.transform;
        Show(Target, guided && !nextIsLast);
        if (guided && !nextIsLast) Place(Target, game.target!.position);
        Show(Final, running && last.Exists());
        if (last.Exists()) Place(Final, last!.transform.position);
        PlaceTrail(you.position, guided ? game.target!.position : null);
    }

    private void PlaceTrail(Vector3 from, Vector3? to)
    {
        int shown = 0;
        if (to is { } goal)
        {
            var a = new Vector2(from.X, from.Z);
            var b = new Vector2(goal.X, goal.Z);
            float length = Vector2.Distance(a, b);
            for (float d = TrailSpacing; d < length - TrailSpacing * 0.5f && shown < Trail.Length; d += TrailSpacing)
            {
                var p = Vector2.Lerp(a, b, d / length);
                Place(Trail[shown++], new Vector3(p.X, 0, p.Y));
            }
        }
        TrailShown = shown;
        for (int n = 0; n < Trail.Length; n++) Show(Trail[n], n < shown);
    }

    private void Place(RectTransform? marker, Vector3 world) => MapMarkers.Place(marker, world, HalfSize, Size);
}
