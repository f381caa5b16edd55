/*
 * Converts the laid-out nodes into a flat list of draw items, walking nodes and their components
 * in the order given, so later items are drawn over earlier ones. Build first settles button tints
 * on the graphics, then sends each live, enabled component to the Add method for its type. Those
 * methods scale sizes by the node's canvas scale, fold tint or disabled fade into the colours and
 * leave out what would be invisible. Panels, sliders and input field boxes go through AddBox,
 * which holds the shared border and radius limits.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>Turns the laid-out objects into resolved draw items, in draw order.</summary>
internal static class UiDrawListBuilder
{
    /// <summary>
    /// Appends to the list without clearing it, so items already there stay in front of the new
    /// ones in order.
    /// </summary>
    public static void Build(List<UiNode> nodes, UiSystem ui, List<UiDrawItem> into)
    {
        // Must come before the loop below, because AddPanel, AddImage and AddText read the Tint
        // set here.
        ApplyButtonTints(nodes);
        foreach (var node in nodes)
        {
            var components = node.Object.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiComponent c || !c.IsAlive || !c.enabled) continue;
                switch (c)
                {
                    case Panel p: AddPanel(p, node, into); break;
                    case Image im: AddImage(im, node, into); break;
                    case Text t: AddText(t, node, into); break;
                    case Slider s: AddSlider(s, node, into); break;
                    case InputField f: AddInputField(f, node, ui, into); break;
                }
            }
        }
    }

    /// <summary>Each button multiplies its target graphic by its state colour; every other graphic is drawn untinted.</summary>
    private static void ApplyButtonTints(List<UiNode> nodes)
    {
        // The reset is a complete pass of its own: a button's target may sit on a later node, and
        // a single combined loop would turn it white again after tinting.
        foreach (var node in nodes)
        {
            var components = node.Object.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g) g.Tint = Color.White;
        }
        foreach (var node in nodes)
        {
            var components = node.Object.components;
            // A disabled button leaves its target white. The tint is assigned, not multiplied, so
            // when two buttons share a target the later one wins.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button b && b.IsAlive && b.enabled && b.targetGraphic is { } g)
                    g.Tint = b.currentTint;
        }
    }

    private static void AddPanel(Panel p, in UiNode node, List<UiDrawItem> into) =>
        AddBox(into, UiDrawKind.Panel, node.Rect, UiColor.Multiply(p.color, p.Tint), p.cornerRadius * node.Scale,
               UiColor.Multiply(p.borderColor, p.Tint), p.borderWidth * node.Scale, p);

    private static void AddImage(Image im, in UiNode node, List<UiDrawItem> into)
    {
        var color = UiColor.Multiply(im.color, im.Tint);
        var pic = im.picture;
        // The fitted rectangle replaces the node's, so the corner radius is also limited by the
        // picture's visible area.
        var rect = pic is not null && im.preserveAspect ? Fit(node.Rect, pic.width, pic.height) : node.Rect;
        if (color.a <= 0 || !HasArea(rect)) return;
        into.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image, Rect = rect, Color = color, Picture = pic,
            CornerRadius = Radius(im.cornerRadius * node.Scale, rect), Source = im,
            Rotation = float.IsFinite(im.rotation) ? im.rotation % 360f : 0f,
        });
    }

    private static void AddText(Text t, in UiNode node, List<UiDrawItem> into)
    {
        var color = UiColor.Multiply(t.color, t.Tint);
        // The negated comparison also rejects a NaN font size, which "fontSize <= 0" would let
        // through.
        if (string.IsNullOrEmpty(t.text) || color.a <= 0 || !HasArea(node.Rect) || !(t.fontSize > 0)) return;
        into.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Text, Rect = node.Rect, Color = color, Text = t.text, FontSize = t.fontSize * node.Scale,
            Alignment = t.alignment, Bold = t.bold, Wrap = t.wrap, Shadow = t.shadow, Source = t,
        });
    }

    private static void AddSlider(Slider s, in UiNode node, List<UiDrawItem> into)
    {
        var r = node.Rect;
        if (!HasArea(r)) return;
        float fade = s.interactable ? 1f : UiColor.DisabledAlpha;
        float d = r.height;
        // The track takes 40% of the height, at least 2 pixels: a height of 40 gives 16, a height
        // of 3 gives 2.
        float th = MathF.Max(2f, d * 0.4f);
        var track = new UiRect(r.x, r.center.Y - th * 0.5f, r.width, th);
        // Uses the same geometry as dragging, so the drawn handle matches the pointer. With x 100,
        // width 200 and height 40 the centre travels from 120 to 280; a quarter of the range puts
        // it at 160 and makes the fill 60 wide.
        float hx = s.HandleCenterX(r);
        AddBox(into, UiDrawKind.SliderTrack, track, UiColor.Fade(s.backgroundColor, fade), th * 0.5f, default, 0, s);
        AddBox(into, UiDrawKind.SliderFill, track with { width = hx - r.x }, UiColor.Fade(s.fillColor, fade), th * 0.5f, default, 0, s);
        AddBox(into, UiDrawKind.SliderHandle, new UiRect(hx - d * 0.5f, r.y, d, d), UiColor.Fade(s.handleColor, fade), d * 0.5f,
               UiColor.Fade(new Color(0, 0, 0, 0.18f), fade), MathF.Max(1f, node.Scale), s);
    }

    private static void AddInputField(InputField f, in UiNode node, UiSystem ui, List<UiDrawItem> into)
    {
        var r = node.Rect;
        if (!HasArea(r)) return;
        float fade = f.interactable ? 1f : UiColor.DisabledAlpha;
        bool focused = f.isFocused;
        AddBox(into, UiDrawKind.InputFieldBox, r, UiColor.Fade(f.backgroundColor, fade), f.cornerRadius * node.Scale,
               UiColor.Fade(focused ? f.focusedBorderColor : f.borderColor, fade), f.borderWidth * node.Scale, f);

        float pad = MathF.Max(0, f.padding * node.Scale);
        var area = r.Inset(pad, 0, pad, 0);
        float fontPx = f.fontSize * node.Scale;
        // The box is already in the list, so a field too narrow for its padding still shows its
        // frame, without text or caret.
        if (!(fontPx > 0) || !HasArea(area)) return;

        string text = f.text;
        // Stays 0 for an empty field, which puts the caret at the left edge, over the placeholder.
        float textWidth = 0;
        if (text.Length == 0)
        {
            if (!string.IsNullOrEmpty(f.placeholder))
                into.Add(FieldText(UiDrawKind.InputFieldPlaceholder, area, UiColor.Fade(f.placeholderColor, fade), f.placeholder, fontPx, TextAnchor.MiddleLeft, f));
        }
        else
        {
            textWidth = ui.MeasureText(text, fontPx);
            // Too long for the box: keep the end (where the caret is) in view.
            var align = textWidth > area.width ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            into.Add(FieldText(UiDrawKind.InputFieldText, area, UiColor.Fade(f.textColor, fade), text, fontPx, align, f));
        }

        if (f.caretVisible)
        {
            float w = MathF.Max(1f, 2f * node.Scale);
            float h = MathF.Min(r.height, fontPx * 1.2f);
            // Follows the end of the text but stops inside the area: with x 10, width 100, text
            // 150 wide and a caret of 2, it lands at 108, not 160.
            float x = MathF.Min(area.x + textWidth, area.xMax - w);
            AddBox(into, UiDrawKind.InputFieldCaret, new UiRect(x, r.center.Y - h * 0.5f, w, h), f.textColor, 0, default, 0, f);
        }
    }

    private static UiDrawItem FieldText(UiDrawKind kind, UiRect area, Color color, string text, float fontPx, TextAnchor align, InputField f) =>
        new()
        {
            Kind = kind, Rect = area, Color = color, Text = text, FontSize = fontPx, Alignment = align,
            Wrap = false, Clip = true, Source = f,
        };

    private static void AddBox(List<UiDrawItem> into, UiDrawKind kind, UiRect rect, Color color, float radius,
                               Color border, float borderWidth, UiComponent source)
    {
        // A transparent fill is still emitted when it has a visible border.
        bool hasBorder = borderWidth > 0 && border.a > 0;
        if (!HasArea(rect) || (color.a <= 0 && !hasBorder)) return;
        into.Add(new UiDrawItem
        {
            Kind = kind, Rect = rect, Color = color, CornerRadius = Radius(radius, rect),
            BorderColor = hasBorder ? border : Color.Clear, BorderWidth = hasBorder ? MathF.Min(borderWidth, MathF.Min(rect.width, rect.height) * 0.5f) : 0,
            Source = source,
        });
    }

    private static bool HasArea(UiRect r) => r.width > 0 && r.height > 0;

    /// <summary>
    /// Callers check HasArea first, since Math.Clamp throws when the upper limit is below 0. An
    /// infinite radius becomes 0, not the maximum.
    /// </summary>
    private static float Radius(float r, UiRect rect) =>
        float.IsFinite(r) ? Math.Clamp(r, 0, MathF.Min(rect.width, rect.height) * 0.5f) : 0;

    /// <summary>The largest rectangle of the picture's aspect that fits <paramref name="r"/>, centred.</summary>
    internal static UiRect Fit(UiRect r, int picWidth, int picHeight)
    {
        if (picWidth <= 0 || picHeight <= 0 || !HasArea(r)) return r;
        float aspect = (float)picWidth / picHeight;
        float w = r.width, h = r.width / aspect;
        // Full width is tried first, then height limits it: a square picture in a 200 by 100
        // rectangle starts at 200 by 200, shrinks to 100 by 100 and is shifted right by 50.
        if (h > r.height) { h = r.height; w = h * aspect; }
        return new UiRect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }
}
