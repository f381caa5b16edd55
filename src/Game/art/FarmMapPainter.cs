/*
 * Builds a square picture of the farm in one pass of Paint, which converts ground metres to pixels
 * through two local helpers, Px for positions and Width for thicknesses. Nothing is layered
 * afterwards, so the order of the drawing calls decides what covers what. CropColor and
 * SurfaceColor pick the fill for fields and tracks and keep no state.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Farm.Build;

namespace Rickshaw.Game.Art;

/// <summary>
/// The farm from above for an offroad level's map: pasture, the fields in their crops' colours, the yard, the river
/// with its ford and bridge, every track at its width in its surface's colour, the mud pits, and the level's route
/// drawn over them. North (−z) is up, as on the town's map.
/// </summary>
public static class FarmMapPainter
{
    private static readonly Color Land = Color.Hex("#5E7F3ECC");
    private static readonly Color Yard = Color.Hex("#B9AE98");
    private static readonly Color Mud = Color.Hex("#5A3F26");
    private static readonly Color Route = Color.Hex("#F5C518C0");

    public static Picture Paint(FarmMap map, int size, IReadOnlyList<Vector2>? route = null)
    {
        var data = map.Data;
        var picture = new Picture(size, size, "FarmMap");
        var p = new PicturePainter(picture);
        float half = data.HalfSize;
        float scale = size / (2f * half);
        // Shifts ground from -half..half to 0..size. With half 200 and size 512 the scale is 1.28,
        // so ground (0, -200) lands on pixel (256, 0), the middle of the top edge.
        Vector2 Px(Vector2 ground) => new((ground.X + half) * scale, (ground.Y + half) * scale);
        // The floor is in pixels and keeps thin things visible on small maps: at scale 0.32 a 3.6
        // m track would be 1.15 pixels wide, so its floor of 1.5 applies.
        float Width(float metres, float least) => MathF.Max(least, metres * scale);

        p.FillRoundedRect(0, 0, size, size, size * 0.08f, Land);
        foreach (var field in data.Fields)
        {
            var a = Px(field.Min);
            var b = Px(field.Max);
            p.FillRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, CropColor(field.Crop));
        }
        var yardMin = Px(data.Yard.Min);
        var yardMax = Px(data.Yard.Max);
        p.FillRoundedRect(yardMin.X, yardMin.Y, yardMax.X - yardMin.X, yardMax.Y - yardMin.Y, size * 0.01f, Yard);

        var river = map.Ground.RiverLine;
        for (int i = 1; i < river.Count; i++)
            p.DrawLine(Px(river[i - 1]), Px(river[i]), Width(data.River.HalfWidth * 2, 2.5f), FarmColors.Water);
        // Painted over the river but before the tracks, so a track through the ford stays visible.
        p.FillCircle(Px(data.Ford.At), Width(data.Ford.Width / 2, 2f), FarmColors.WaterShallow);

        var tracks = map.Ground.TrackLines;
        for (int t = 0; t < tracks.Count; t++)
        {
            // Pairs by index: TrackLines must hold the tracks in the same order as data.Tracks, or
            // widths and surfaces go to the wrong lines.
            var color = SurfaceColor(data.Tracks[t].Surface);
            for (int i = 1; i < tracks[t].Length; i++)
                p.DrawLine(Px(tracks[t][i - 1]), Px(tracks[t][i]), Width(data.Tracks[t].Width * 0.9f, 1.5f), color);
        }
        p.DrawLine(Px(data.Bridge.From), Px(data.Bridge.To), Width(data.Bridge.Width, 2f), FarmColors.Planks);
        foreach (var pit in data.MudPits) p.FillCircle(Px(pit.Center), Width(pit.Radius, 2f), Mud);

        // A null route, or one with fewer than two points, draws nothing. Thickness follows the
        // picture size, not metres, with 2 pixels as the least below size 220.
        if (route is not null)
            for (int i = 1; i < route.Count; i++)
                p.DrawLine(Px(route[i - 1]), Px(route[i]), MathF.Max(2f, size / 110f), Route);
        return picture;
    }

    /// <summary>
    /// Matches exactly, case included; an unknown crop gets the pasture colour instead of failing.
    /// </summary>
    public static Color CropColor(string crop) => crop switch
    {
        "wheat" => FarmColors.Wheat,
        "mustard" => FarmColors.Mustard,
        "sugarcane" => FarmColors.Sugarcane,
        "ploughed" => FarmColors.Ploughed,
        _ => FarmColors.Pasture,
    };

    public static Color SurfaceColor(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Gravel => Color.Hex("#C8C2B4"),
        SurfaceKind.Mud => Mud,
        _ => Color.Hex("#D2B27E"),
    };
}
