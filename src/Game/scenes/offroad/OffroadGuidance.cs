using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Offroad.Guidance;
using Rickshaw.Game.Offroad.Levels;
using Rickshaw.Game.Town;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>What leads the way in an offroad level: the beacons over its zones, the park pad's fill ring and the farm's map on the HUD.</summary>
public static class OffroadGuidance
{
    public const float BeaconHeight = 70f;
    /// <summary>The beacons start above the gates (5 m), so a gate is still seen whole through them.</summary>
    public const float BeaconBottom = 6f;
    public const int RingTiles = 24;
    public const float MapSize = 200;
    public const int MapPixels = 512, MarkerPixels = 64;
    public static readonly Color YouColor = Palette.Accent;
    public static readonly Color NextColor = Color.Hex("#D94141");
    public static readonly Color FinalColor = Color.Hex("#2DBE5A");
    public const int TrailDots = 24;

    public static void Beacons(GamePlay game)
    {
        var next = new GameObject("NextBeacon");
        next.AddComponent(new MeshRenderer { mesh = GuidanceArt.Beacon(BeaconBottom, BeaconHeight, 1.1f, GuidanceArt.NextBeacon) });
        next.SetActive(false);
        var last = new GameObject("LastBeacon");
        last.AddComponent(new MeshRenderer { mesh = GuidanceArt.Beacon(BeaconBottom, BeaconHeight * 0.6f, 0.6f, GuidanceArt.LaterBeacon) });
        last.SetActive(false);
        new GameObject("CheckpointBeacons").AddComponent(new CheckpointBeacons { Game = game, Next = next, Last = last, Viewer = game.transform });
    }

    /// <summary>The ring round the level's park pad, if it has one; its tiles are children of the pad, so they go with it.</summary>
    public static ParkFillRing? Ring(GamePlay game, GameObject pad, OffroadFinalEntry final)
    {
        if (!final.IsPark) return null;
        float radius = MathF.Max(final.Size.X, final.Size.Y) / 2 + 1.2f;
        float length = 2 * MathF.PI * radius / RingTiles * 0.78f;
        var mesh = GuidanceArt.RingSegment(length, 0.7f);
        var tiles = new MeshRenderer[RingTiles];
        var ring = new GameObject("ParkRing", pad.transform);
        ring.transform.localPosition = new Vector3(0, 0.12f, 0);
        for (int n = 0; n < RingTiles; n++)
        {
            // Clockwise seen from above, from the pad's front (its −Z).
            float a = n * 2 * MathF.PI / RingTiles;
            var tile = new GameObject($"RingTile{n}", ring.transform);
            tile.transform.localPosition = new Vector3(radius * MathF.Sin(a), 0, -radius * MathF.Cos(a));
            tile.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            tiles[n] = tile.AddComponent(new MeshRenderer { mesh = mesh, color = GuidanceArt.RingEmpty });
        }
        return ring.AddComponent(new ParkFillRing { Game = game, Tiles = tiles });
    }

    /// <summary>The farm's map at the HUD's top right, under its buttons, with the level's route painted on it.</summary>
    public static OffroadMiniMap Map(GameObject canvas, GamePlay game, FarmMap map, OffroadLevelEntry level, float top)
    {
        var route = new List<Vector2> { level.Start };
        route.AddRange(level.Checkpoints);
        route.Add(level.Final.At);
        var frame = Panel(canvas, "MiniMap", TopRight, V(-24, top), V(MapSize + 12, MapSize + 12), radius: 20);
        var image = Picture(frame, "FarmMap", FarmMapPainter.Paint(map, MapPixels, route), Center, V(0, 0), V(MapSize, MapSize), radius: 14);
        var area = image.gameObject;
        RectTransform Marker(string name, Picture picture, float size)
        {
            var o = new GameObject(name, area.transform);
            var rect = o.AddComponent<RectTransform>().SetAnchored(TopLeft, V(0, 0), V(size, size));
            rect.pivot = Center;
            o.AddComponent(new Image { picture = picture, raycastTarget = false });
            return rect;
        }
        var dot = MapPainter.Marker(MarkerPixels / 4, Color.Hex("#2FA8FF"));
        var trail = new RectTransform[TrailDots];
        for (int n = 0; n < trail.Length; n++)
        {
            trail[n] = Marker($"Trail{n}", dot, 7);
            trail[n].gameObject.SetActive(false);
        }
        var final = Marker("FinalPoint", MapPainter.FinalMarker(MarkerPixels, FinalColor), 16);
        var target = Marker("NextPoint", MapPainter.Marker(MarkerPixels, NextColor), 14);
        var player = Marker("You", MapPainter.Wedge(MarkerPixels, YouColor), 20);
        return frame.AddComponent(new OffroadMiniMap
        {
            Game = game, Player = player, Target = target, Final = final, Trail = trail, HalfSize = map.Data.HalfSize, Size = MapSize,
        });
    }
}
