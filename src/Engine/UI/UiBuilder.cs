using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Builders for drawn UI, in reference pixels: each makes one widget under a parent, so screen construction reads
/// like a description of the screen. The game's styled kit, the SDKs' screens and the on-screen controls all build
/// with these; styles (colours, shapes) are the caller's.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas filling the screen; higher <paramref name="sortingOrder"/> draws on top.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent(new Canvas { sortingOrder = sortingOrder });
        go.AddComponent<RectTransform>().SetStretch();
        return go;
    }

    /// <summary>An empty object filling its parent, less the given insets: a layer or a panel without a background.</summary>
    public static GameObject Stretch(GameObject parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetStretch(left, top, right, bottom);
        return go;
    }

    /// <summary>An empty object of <paramref name="size"/> at <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go;
    }

    /// <summary>Gives <paramref name="go"/> a rounded, optionally bordered background.</summary>
    /// <param name="catchesPointer">Whether the fill takes clicks (so they do not reach what lies behind).</param>
    public static Panel Fill(GameObject go, Color color, float radius = 0, Color? border = null, float borderWidth = 0, bool catchesPointer = false) =>
        go.AddComponent(new Panel
        {
            color = color, cornerRadius = radius, borderColor = border ?? Color.Clear,
            borderWidth = border is null ? 0 : borderWidth, raycastTarget = catchesPointer,
        });

    /// <summary>A text label in a box; it lets the pointer through.</summary>
    public static Text Label(GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color,
                             TextAnchor align = TextAnchor.MiddleLeft, bool bold = false, bool wrap = false, string? name = null,
                             bool shadow = false)
    {
        var go = Box(parent, name ?? "Label", anchor, position, box);
        return go.AddComponent(new Text
        {
            text = text, fontSize = size, alignment = align, color = color, bold = bold, wrap = wrap, shadow = shadow, raycastTarget = false,
        });
    }

    /// <summary>A one-line centred label filling its parent less a side inset: a button's caption.</summary>
    public static Text Caption(GameObject parent, string text, float size, Color color, float inset, bool bold = true)
    {
        var go = Stretch(parent, "Caption", inset, 0, inset, 0);
        return go.AddComponent(new Text
        {
            text = text, fontSize = size, alignment = TextAnchor.MiddleCenter, color = color, bold = bold, wrap = false, raycastTarget = false,
        });
    }

    /// <summary>A picture in a box, by default fitted without stretching and letting the pointer through.</summary>
    public static Image Picture(GameObject parent, string name, Picture? picture, Vector2 anchor, Vector2 position, Vector2 size,
                                bool preserveAspect = true, float radius = 0, bool catchesPointer = false)
    {
        var go = Box(parent, name, anchor, position, size);
        return go.AddComponent(new Image { picture = picture, preserveAspect = preserveAspect, cornerRadius = radius, raycastTarget = catchesPointer });
    }

    /// <summary>
    /// A rounded button with a one-line caption, proportioned by <paramref name="shape"/>; every action runs, in order,
    /// on each click. <paramref name="fontSize"/> overrides the shape's caption size.
    /// </summary>
    public static Button CaptionedButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
                                         Color face, Color ink, ButtonShape shape, Action[] onClick, float? fontSize = null)
    {
        var go = Box(parent, name, anchor, position, size);
        go.AddComponent(new Panel { color = face, cornerRadius = shape.CornerRadius(size.Y) });
        var button = go.AddComponent<Button>();
        foreach (var action in onClick) button.onClick.AddListener(action);
        Caption(go, caption, fontSize ?? shape.FontSize(size.Y), ink, shape.CaptionInset);
        return button;
    }

    /// <summary>A compact rounded button with a caption (<see cref="ButtonShape.Compact"/>).</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
                                Color back, Color ink, Action onClick, float? fontSize = null) =>
        CaptionedButton(parent, name, caption, anchor, position, size, back, ink, ButtonShape.Compact, [onClick], fontSize);
}
