using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// The last word on the ground's colours over the surface layers: grass in patches, each field in its crop's
/// colour with broad strips, the banks sandy, the river bed dark.
/// </summary>
public sealed class GroundTint(FarmGround ground, Rickshaw.Engine.Terrain.HeightField field)
{
    private static readonly Color Sand = Color.Hex("#B09A70");

    public Color Apply(Vector2 p, Color layer)
    {
        var data = ground.Data;
        float n = ground.Noise(p / 23f) * 0.5f + ground.Noise(p / 6f + new Vector2(11, 3)) * 0.25f;
        var c = Scale(layer, 1 + 0.10f * n);
        foreach (var f in data.Fields)
        {
            float inside = -PlanarMath.DistanceToRect(p, f.Min, f.Max);
            if (!PlanarMath.InRect(p, f.Min - Vector2.One, f.Max + Vector2.One)) continue;
            var crop = f.Crop switch
            {
                "wheat" => FarmColors.Wheat,
                "mustard" => FarmColors.Mustard,
                "sugarcane" => FarmColors.Sugarcane,
                "ploughed" => FarmColors.Ploughed,
                _ => FarmColors.Pasture,
            };
            // Strips along the field's long side, as it was sown.
            bool alongX = f.Max.X - f.Min.X >= f.Max.Y - f.Min.Y;
            float across = alongX ? p.Y - f.Min.Y : p.X - f.Min.X;
            float strip = MathF.Floor(across / 9f) % 2 == 0 ? 1.04f : 0.93f;
            var field = Scale(crop, strip * (1 + 0.06f * n));
            float edge = PlanarMath.InRect(p, f.Min, f.Max) ? 1 : 0.5f + 0.5f * inside; // the field's margin blends out
            c = Color.Lerp(c, field, Math.Clamp(edge, 0, 1));
        }
        float h = field.HeightAt(p);
        float water = ground.WaterLevel;
        if (h < water + 0.6f && h > water - 0.3f) c = Color.Lerp(c, Sand, 0.55f); // sand at the water's edge
        return c;
    }

    private static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
}
