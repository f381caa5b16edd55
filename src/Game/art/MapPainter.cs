using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Art;

/// <summary>
/// The town from above for the HUD's map: land, the river and pond, every road at its width,
/// and optionally a route drawn over them. North (−z) is up.
/// </summary>
public static class MapPainter
{
    private static readonly Color Land = Color.Hex("#3D5A3ACC");
    private static readonly Color Water = Color.Hex("#3E86C6");
    private static readonly Color Road = Color.Hex("#D9D4C7");
    private static readonly Color Route = Color.Hex("#C9A227B0");

    public static Picture Paint(TownMap town, int size, IReadOnlyList<Vector3>? route = null)
    {
        var picture = new Picture(size, size, "TownMap");
        var p = new PicturePainter(picture);
        // Ground from -HalfSize to +HalfSize fills the picture. With HalfSize 500 and size 250 the
        // scale is 0.25, so (0, 0) lands on (125, 125) and (-500, -500) on the top left corner.
        // HalfSize must be above zero.
        float scale = size / (2f * town.HalfSize);
        Vector2 Px(Vector2 ground) => new((ground.X + town.HalfSize) * scale, (ground.Y + town.HalfSize) * scale);

        p.FillRoundedRect(0, 0, size, size, size * 0.08f, Land);
        var river = town.Data.River;
        // Segments join neighbouring points, so a path of fewer than two points draws nothing.
        for (int i = 1; i < river.Path.Count; i++)
            p.DrawLine(Px(river.Path[i - 1]), Px(river.Path[i]), MathF.Max(2f, river.Width * scale), Water);
        foreach (var pond in town.Data.Ponds)
            p.FillCircle(Px(pond.Center), MathF.Max(2f, pond.Radius * scale), Water);
        // Roads get 0.8 of their scaled width, but at least 1.5 pixels so narrow lanes stay
        // visible.
        foreach (var edge in town.Roads.Edges)
            for (int i = 1; i < edge.Points.Count; i++)
                p.DrawLine(Px(edge.Points[i - 1]), Px(edge.Points[i]), MathF.Max(1.5f, edge.Width * scale * 0.8f), Road);
        if (route is not null)
            for (int i = 1; i < route.Count; i++)
                p.DrawLine(Px(PlanarMath.ToPlane(route[i - 1])), Px(PlanarMath.ToPlane(route[i])), MathF.Max(2f, size / 90f), Route);
        return picture;
    }

    /// <summary>A round marker with a light rim.</summary>
    public static Picture Marker(int size, Color fill)
    {
        var picture = new Picture(size, size, "MapMarker");
        var p = new PicturePainter(picture);
        p.FillCircle(size / 2f, size / 2f, size * 0.48f, Color.Hex("#F4F6F8"));
        p.FillCircle(size / 2f, size / 2f, size * 0.34f, fill);
        return picture;
    }

    /// <summary>A wedge pointing up (north when unturned), light-rimmed: "you" on the map, turned to the rickshaw's heading.</summary>
    public static Picture Wedge(int size, Color fill)
    {
        var picture = new Picture(size, size, "MapWedge");
        var p = new PicturePainter(picture);
        Vector2 P(float x, float y) => new(x * size, y * size);
        p.FillPolygon([P(0.5f, 0.02f), P(0.92f, 0.94f), P(0.5f, 0.74f), P(0.08f, 0.94f)], Color.Hex("#F4F6F8"));
        p.FillPolygon([P(0.5f, 0.16f), P(0.80f, 0.84f), P(0.5f, 0.66f), P(0.20f, 0.84f)], fill);
        return picture;
    }

    /// <summary>The final point: a flag-green disc in a light ring with a dark centre, unlike the plain checkpoint dot.</summary>
    public static Picture FinalMarker(int size, Color fill)
    {
        var picture = new Picture(size, size, "MapFinal");
        var p = new PicturePainter(picture);
        p.FillCircle(size / 2f, size / 2f, size * 0.48f, Color.Hex("#F4F6F8"));
        p.FillCircle(size / 2f, size / 2f, size * 0.38f, fill);
        p.FillCircle(size / 2f, size / 2f, size * 0.14f, Color.Hex("#14181F"));
        return picture;
    }
}
