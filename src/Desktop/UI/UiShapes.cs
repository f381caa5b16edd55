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
        radius = Math.Clamp(radius, 0, MathF.Min(r.width, r.height) * 0.5f);
        int segments = Segments(radius);
        Begin(4 * (3 + 4 * segments), textureId ?? Rlgl.GetTextureIdDefault(), color);
        // A cross of three rectangles and a small fan in each corner: big, compact triangles fill
        // far faster than a fan of long thin wedges from the centre.
        Quad(r, r.x + radius, r.y, r.xMax - radius, r.yMax);
        if (radius > 0)
        {
            Quad(r, r.x, r.y + radius, r.x + radius, r.yMax - radius);
            Quad(r, r.xMax - radius, r.y + radius, r.xMax, r.yMax - radius);
            Corner(r, new Vector2(r.x + radius, r.y + radius), MathF.PI, radius, segments);
            Corner(r, new Vector2(r.xMax - radius, r.y + radius), 1.5f * MathF.PI, radius, segments);
            Corner(r, new Vector2(r.xMax - radius, r.yMax - radius), 0, radius, segments);
            Corner(r, new Vector2(r.x + radius, r.yMax - radius), 0.5f * MathF.PI, radius, segments);
        }
        End();
    }

    /// <summary>An axis-aligned quad, counter-clockwise on screen.</summary>
    private static void Quad(UiRect r, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Vertex(new Vector2(x0, y0), r);
        Vertex(new Vector2(x0, y1), r);
        Vertex(new Vector2(x1, y1), r);
        Vertex(new Vector2(x1, y0), r);
    }

    /// <summary>A quarter disc round <paramref name="center"/>, from angle <paramref name="start"/> a quarter turn on (clockwise on screen).</summary>
    private static void Corner(UiRect r, Vector2 center, float start, float radius, int segments)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = start + 0.5f * MathF.PI * s / segments;
            float a1 = start + 0.5f * MathF.PI * (s + 1) / segments;
            var p0 = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
            // One triangle as a quad with its last corner repeated.
            Vertex(center, r);
            Vertex(p1, r);
            Vertex(p0, r);
            Vertex(p0, r);
        }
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
        int segments = count > 0 ? count / 4 - 1 : radius < 0.5f ? 0 : Segments(radius);
        // Corners clockwise from the top left, each from its first compass point a quarter turn on.
        AddArc(into, new Vector2(r.x + radius, r.y + radius), MathF.PI, radius, segments);
        AddArc(into, new Vector2(r.xMax - radius, r.y + radius), 1.5f * MathF.PI, radius, segments);
        AddArc(into, new Vector2(r.xMax - radius, r.yMax - radius), 0, radius, segments);
        AddArc(into, new Vector2(r.x + radius, r.yMax - radius), 0.5f * MathF.PI, radius, segments);
    }

    private static void AddArc(List<Vector2> into, Vector2 center, float start, float radius, int segments)
    {
        for (int s = 0; s <= segments; s++)
        {
            float a = start + (segments == 0 ? 0 : 0.5f * MathF.PI * s / segments);
            into.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>Enough segments per corner that it looks round at its size.</summary>
    private static int Segments(float radius) => radius < 0.5f ? 0 : Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 3, 16);

    private static void Vertex(Vector2 p, UiRect r)
    {
        Rlgl.TexCoord2f(r.width > 0 ? (p.X - r.x) / r.width : 0, r.height > 0 ? (p.Y - r.y) / r.height : 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
