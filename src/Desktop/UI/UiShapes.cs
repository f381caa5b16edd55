using System.Numerics;
using Raylib_cs;
using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// Rounded rectangles and rounded borders built from quads, optionally textured (a picture with
/// rounded corners is the same fan with texture coordinates). The window's multisampling smooths the edges.
/// </summary>
public static class UiShapes
{
    private static readonly List<Vector2> s_outer = new();
    private static readonly List<Vector2> s_inner = new();

    /// <summary>A filled rectangle with corners of <paramref name="radius"/>; textured across the rectangle when <paramref name="textureId"/> is given.</summary>
    public static void Fill(UiRect r, float radius, Color color, uint? textureId = null)
    {
        Outline(r, radius, s_outer);
        Begin(4 * s_outer.Count, textureId ?? Rlgl.GetTextureIdDefault(), color);
        var c = r.center;
        for (int i = 0; i < s_outer.Count; i++)
        {
            var a = s_outer[i];
            var b = s_outer[(i + 1) % s_outer.Count];
            // A fan triangle as a quad with its last corner repeated; counter-clockwise on screen so nothing is culled.
            Vertex(c, r);
            Vertex(b, r);
            Vertex(a, r);
            Vertex(a, r);
        }
        End();
    }

    /// <summary>A border <paramref name="width"/> pixels wide just inside the rounded rectangle.</summary>
    public static void Border(UiRect r, float radius, float width, Color color)
    {
        if (width <= 0) return;
        var inner = r.Inset(width, width, width, width);
        Outline(r, radius, s_outer);
        Outline(inner, MathF.Max(0, radius - width), s_inner, s_outer.Count);
        Begin(4 * s_outer.Count, Rlgl.GetTextureIdDefault(), color);
        for (int i = 0; i < s_outer.Count; i++)
        {
            int j = (i + 1) % s_outer.Count;
            Vertex(s_outer[i], r); Vertex(s_inner[i], r); Vertex(s_inner[j], r); Vertex(s_outer[j], r);
        }
        End();
    }

    /// <summary>
    /// Quads, like the library's own textured shapes: its batch gives a new draw the default texture
    /// whenever the primitive kind changes, so the texture is set again once the kind is settled.
    /// </summary>
    private static void Begin(int vertices, uint textureId, Color color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Points round the rectangle, clockwise on screen from the top-left corner's arc.</summary>
    private static void Outline(UiRect r, float radius, List<Vector2> into, int count = 0)
    {
        into.Clear();
        radius = Math.Clamp(radius, 0, MathF.Min(r.width, r.height) * 0.5f);
        // Enough segments that a corner looks round at its size; the same count for an inner outline so the two pair up.
        int segments = count > 0 ? count / 4 - 1 : radius < 0.5f ? 0 : Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 3, 16);
        (Vector2 center, float start)[] corners =
        [
            (new(r.x + radius, r.y + radius), MathF.PI),             // top left: from west to north
            (new(r.xMax - radius, r.y + radius), 1.5f * MathF.PI),   // top right
            (new(r.xMax - radius, r.yMax - radius), 0),              // bottom right
            (new(r.x + radius, r.yMax - radius), 0.5f * MathF.PI),   // bottom left
        ];
        foreach (var (center, start) in corners)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = start + (segments == 0 ? 0 : 0.5f * MathF.PI * s / segments);
                into.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    private static void Vertex(Vector2 p, UiRect r)
    {
        Rlgl.TexCoord2f(r.width > 0 ? (p.X - r.x) / r.width : 0, r.height > 0 ? (p.Y - r.y) / r.height : 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
