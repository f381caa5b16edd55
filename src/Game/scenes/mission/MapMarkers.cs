using System.Numerics;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// What the HUD's maps (the town's and the farm's) share: a square of 2 × half-size metres round the world's middle,
/// drawn <c>size</c> reference pixels wide with north (−z) up, and markers placed and turned on it.
/// </summary>
public static class MapMarkers
{
    /// <summary>Where on the map (reference pixels from its top-left corner) a world point is drawn, held inside the map.</summary>
    public static Vector2 MapPoint(Vector3 world, float halfSize, float size)
    {
        float scale = size / (2f * halfSize);
        return new Vector2(Math.Clamp((world.X + halfSize) * scale, 0, size), Math.Clamp((world.Z + halfSize) * scale, 0, size));
    }

    /// <summary>Degrees clockwise on screen from straight up (north) to the way <paramref name="rotation"/> faces.</summary>
    public static float HeadingDegrees(Quaternion rotation)
    {
        var nose = Vector3.Transform(-Vector3.UnitZ, rotation);
        return MathF.Atan2(nose.X, -nose.Z) * (180f / MathF.PI);
    }

    /// <summary>Moves a marker to a world point's place on the map; untouched when it is already there.</summary>
    public static void Place(RectTransform? marker, Vector3 world, float halfSize, float size)
    {
        if (marker is null) return;
        var at = MapPoint(world, halfSize, size);
        if (marker.anchoredPosition != at) marker.anchoredPosition = at;
    }

    /// <summary>Turns the "you" wedge to the heading of <paramref name="rotation"/>.</summary>
    public static void TurnWedge(RectTransform? player, Quaternion rotation)
    {
        if (player?.GetComponent<Image>() is not { } wedge) return;
        float heading = HeadingDegrees(rotation);
        if (wedge.rotation != heading) wedge.rotation = heading;
    }
}
