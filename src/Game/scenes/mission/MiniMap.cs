using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Town;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// The HUD's map of the town with the mission's route on it: "you" as a wedge pointing the way the
/// rickshaw faces, the next checkpoint and the final point, each centred on its world point, and
/// a trail of dots along the route from where the rickshaw is now to the point it should reach
/// next, so the map always shows which way to go from here. North (−z) is up.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class MiniMap : Behaviour
{
    public ArenaGamePlay? Game;
    public RectTransform? Player;
    public RectTransform? Target;
    public RectTransform? Final;
    /// <summary>The dots of the trail, nearest first; hidden past the point to reach next.</summary>
    public RectTransform[] Trail = [];
    /// <summary>The route's lane points from start to final point.</summary>
    public IReadOnlyList<Vector3> Route = [];
    public Vector3? FinalPoint;
    public float HalfSize = 320;
    public float Size = 200;
    /// <summary>Metres of route between two dots of the trail.</summary>
    public float TrailSpacing = 14f;

    private int _routeIndex;

    /// <summary>Where on the map (reference pixels from its top-left corner) a world point is drawn.</summary>
    public Vector2 MapPoint(Vector3 world) => MapMarkers.MapPoint(world, HalfSize, Size);

    /// <summary>Degrees clockwise on screen from straight up (north) to the way <paramref name="rotation"/> faces.</summary>
    public static float HeadingDegrees(Quaternion rotation) => MapMarkers.HeadingDegrees(rotation);

    protected override void LateUpdate()
    {
        if (Game is null || !Game.IsAlive) return;
        var you = Game.transform;
        Place(Player, you.position);
        MapMarkers.TurnWedge(Player, you.rotation);

        bool driving = Game.ArrowOn && Game.target.Exists();
        bool nextIsFinal = driving && FinalPoint is { } f && Vector3.DistanceSquared(Game.target!.position, f) < 4f;
        Show(Target, driving && !nextIsFinal);
        if (driving && !nextIsFinal) Place(Target, Game.target!.position);
        Show(Final, FinalPoint is not null && Game.ArrowOn);
        if (FinalPoint is { } final) Place(Final, final);
        PlaceTrail(you.position, driving ? Game.target!.position : null);
    }

    /// <summary>Dots from the route point nearest the rickshaw on towards the next point, every <see cref="TrailSpacing"/> metres.</summary>
    private void PlaceTrail(Vector3 from, Vector3? to)
    {
        int shown = 0;
        if (to is { } goal && Route.Count > 1)
        {
            _routeIndex = NearestToRickshaw(from, _routeIndex);
            int end = RoutePointAt(goal, _routeIndex);
            float carried = TrailSpacing * 0.5f;
            var at = ToPlane(from);
            for (int i = _routeIndex + 1; i <= end && shown < Trail.Length; i++)
            {
                var next = ToPlane(Route[i]);
                float leg = Vector2.Distance(at, next);
                while (carried <= leg && shown < Trail.Length)
                {
                    var p = Vector2.Lerp(at, next, leg > 0 ? carried / leg : 0);
                    PlaceDot(Trail[shown++], p);
                    leg -= carried;
                    at = p;
                    carried = TrailSpacing;
                }
                carried -= leg;
                at = next;
            }
        }
        for (int n = 0; n < Trail.Length; n++) Show(Trail[n], n < shown);
    }

    /// <summary>Route points looked at ahead of the last one the rickshaw was nearest: a route can pass the same street twice.</summary>
    private const int LookAhead = 80, LookBehind = 8;

    /// <summary>The route point nearest the rickshaw, near where it was last (it can back up, or cut a corner past a lane point).</summary>
    private int NearestToRickshaw(Vector3 p, int last)
    {
        var q = ToPlane(p);
        int from = Math.Max(0, last - LookBehind), to = Math.Min(Route.Count - 1, last + LookAhead);
        int best = Math.Clamp(last, 0, Route.Count - 1);
        float bestDistance = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector2.DistanceSquared(q, ToPlane(Route[i]));
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The first route point from <paramref name="start"/> on that lies at the point to reach (its gate stands on the route).</summary>
    private int RoutePointAt(Vector3 p, int start)
    {
        var q = ToPlane(p);
        int best = Route.Count - 1;
        float bestDistance = float.MaxValue;
        for (int i = Math.Clamp(start, 0, Route.Count - 1); i < Route.Count; i++)
        {
            float d = Vector2.DistanceSquared(q, ToPlane(Route[i]));
            if (d < 36f) return i;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private static Vector2 ToPlane(Vector3 p) => new(p.X, p.Z);

    private void PlaceDot(RectTransform dot, Vector2 ground) => Place(dot, new Vector3(ground.X, 0, ground.Y));

    private void Place(RectTransform? marker, Vector3 world) => MapMarkers.Place(marker, world, HalfSize, Size);
}
