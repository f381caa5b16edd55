using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Engine;
using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// Draws the engine's UI draw list over the 3D view: rounded panels and borders, pictures (with
/// rounded corners), and text with alignment, wrapping, clipping and shadows. It also lends the
/// engine its text measurer so text-field carets sit where the letters end.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly PictureTextures _pictures = new();
    // Room for the busiest screen (a menu under the consent form): grown mid-scene, the list's new array is garbage.
    private readonly List<UiDrawItem> _items = new(UiLayoutRoom);
    private const int UiLayoutRoom = 512;
    private readonly TextLayoutCache _layouts = new();
    private EngineRuntime? _measuredFor;
    private bool _listed; // BeginFrame listed this frame's items

    public UiRenderer(Action<string> log)
    {
        _fonts = new UiFonts(log);
        _isOpaque = _pictures.IsOpaque;
    }

    /// <summary>Made once: a method group passed on each frame would be a new delegate each frame.</summary>
    private readonly Func<Picture, bool> _isOpaque;

    public int ItemsLastFrame { get; private set; }

    /// <summary>Text layouts made so far; a still UI makes none from frame to frame.</summary>
    public int TextLayouts => _layouts.Layouts;

    /// <summary>
    /// Starts rasterising, on workers, the fonts that the UI on screen now draws its text with, and converting its
    /// pictures for upload, so the first frame only uploads them. The host calls it when a scene has just loaded,
    /// before that scene's first frame.
    /// </summary>
    public void PrepareFirstFrame(EngineRuntime runtime)
    {
        MeasureWith(runtime);
        runtime.Ui.BuildDrawList(_items);
        foreach (var item in _items)
        {
            if (item.IsText && !string.IsNullOrEmpty(item.Text) && item.FontSize > 0) _fonts.Prepare(item.FontSize, item.Bold);
            else if (item.IsPicture && item.Picture is { } picture) _pictures.Prepare(picture);
        }
        _items.Clear();
    }

    /// <summary>
    /// Lists this frame's UI items ahead of the 3D view, so <see cref="HidesWindow"/> can tell whether that view
    /// shows at all; the next <see cref="Render"/> draws this list.
    /// </summary>
    public void BeginFrame(EngineRuntime runtime)
    {
        MeasureWith(runtime);
        runtime.Ui.BuildDrawList(_items);
        _listed = true;
    }

    /// <summary>True when this frame's first UI item (listed by <see cref="BeginFrame"/>) hides the whole window.</summary>
    public bool HidesWindow(int width, int height) =>
        _listed && _items.Count > 0 && WindowCover.Hides(_items[0], width, height, _isOpaque);

    /// <summary>Draws every visible UI item of this frame, in order (call after the 3D view, before EndDrawing).</summary>
    public void Render(EngineRuntime runtime)
    {
        if (!_listed)
        {
            MeasureWith(runtime);
            runtime.Ui.BuildDrawList(_items);
        }
        _listed = false;
        ItemsLastFrame = _items.Count;
        _pictures.BeginFrame(runtime.Clock.Now);
        _layouts.BeginFrame();
        foreach (var item in _items)
        {
            if (item.IsText) DrawText(item);
            else if (item.IsPicture) DrawPicture(item);
            else DrawBox(item);
        }
        Rlgl.DrawRenderBatchActive();
        _pictures.EndFrame();
    }

    private void MeasureWith(EngineRuntime runtime)
    {
        if (_measuredFor == runtime) return;
        runtime.Ui.TextMeasurer = (text, px, bold) => _fonts.Measure(text, px, bold);
        _measuredFor = runtime;
    }

    private static void DrawBox(in UiDrawItem item)
    {
        var r = item.Rect;
        if (item.Color.a > 0)
        {
            // Under a border, the fill stops inside it, so a see-through fill does not darken the border.
            var fill = item.BorderWidth > 0 && item.Color.a < 1 ? r.Inset(item.BorderWidth, item.BorderWidth, item.BorderWidth, item.BorderWidth) : r;
            UiShapes.Fill(fill, fill == r ? item.CornerRadius : MathF.Max(0, item.CornerRadius - item.BorderWidth), item.Color.ToRaylib());
        }
        if (item.BorderWidth > 0) UiShapes.Border(r, item.CornerRadius, item.BorderWidth, item.BorderColor.ToRaylib());
    }

    private void DrawPicture(in UiDrawItem item)
    {
        var texture = _pictures.For(item.Picture!);
        // Pictures go up premultiplied, so the tint must be too.
        var c = item.Color;
        var tint = new Color((byte)Math.Round(c.r * c.a * 255), (byte)Math.Round(c.g * c.a * 255), (byte)Math.Round(c.b * c.a * 255), c.a8);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (item.Rotation != 0f)
        {
            // Turned about the rectangle's centre (a turned picture keeps square corners).
            var r = item.Rect;
            var dest = new Rectangle(r.x + r.width * 0.5f, r.y + r.height * 0.5f, r.width, r.height);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest,
                                  new System.Numerics.Vector2(r.width * 0.5f, r.height * 0.5f), item.Rotation, tint);
        }
        else UiShapes.Fill(item.Rect, item.CornerRadius, tint, texture.Id);
        Raylib.EndBlendMode();
    }

    private void DrawText(in UiDrawItem item)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || !(item.FontSize > 0)) return;
        float px = item.FontSize;
        bool bold = item.Bold;
        var r = item.Rect;
        if (item.Clip)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width + 1), (int)MathF.Ceiling(r.height + 1));
        }

        var lines = _layouts.Lines(item, _fonts.Advances(px, bold));
        var color = item.Color.ToRaylib();
        if (item.Shadow)
        {
            // Down and to the right, half-transparent black, like the usual drop shadow on game UI text.
            float d = MathF.Max(1f, MathF.Round(px / 18f));
            var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)Math.Round(item.Color.a * 0.5f * 255));
            foreach (var line in lines) _fonts.Draw(line.In(text), Snap(line.Position) + new Vector2(d, d), px, bold, shadow);
        }
        foreach (var line in lines) _fonts.Draw(line.In(text), Snap(line.Position), px, bold, color);

        if (item.Clip)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Whole pixels keep glyphs crisp.</summary>
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    public void Dispose()
    {
        if (_measuredFor is not null) _measuredFor.Ui.TextMeasurer = null;
        _pictures.Dispose();
        _fonts.Dispose();
    }
}
