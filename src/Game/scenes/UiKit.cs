/*
 * Builds interface widgets in code: a builder creates a game object, sizes it with a RectTransform
 * and, unless it is a bare layer, attaches the component that draws it. A screen starts from
 * Canvas, and the object returned is passed as parent to the next calls, so the nesting of calls
 * becomes the object tree. Containers and buttons return the GameObject, to hold children or be
 * switched on and off; text and image builders return the component, so callers can change its
 * content later. Nothing is remembered between calls.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// Small builders for the game's screens: each makes one styled widget under a parent, so scene
/// construction reads like a description of the screen.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Takes no parent, unlike the other builders, because it makes the root that a screen's
    /// widgets hang from.
    /// </summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent(new Canvas { sortingOrder = sortingOrder });
        go.AddComponent<RectTransform>().SetStretch();
        return go;
    }

    /// <summary>An empty object filling its parent: a screen-sized panel without a background.</summary>
    public static GameObject Layer(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetStretch();
        return go;
    }

    /// <summary>
    /// A null colour stands for the palette's panel colour, since a palette value cannot be a
    /// default argument here. Callers may add a Button to the returned object to make the whole
    /// panel clickable.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
                                   Color? color = null, float radius = 18, bool border = true)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        // Panel here is the engine's component, not this method: after `new` or as a type
        // argument, C# looks up only types. The same holds for Canvas, Button and Picture.
        go.AddComponent(new Panel
        {
            color = color ?? Palette.PanelBack,
            cornerRadius = radius,
            borderColor = border ? Palette.PanelBorder : Color.Clear,
            borderWidth = border ? 2 : 0,
        });
        return go;
    }

    /// <summary>A full-screen dimmer that also keeps clicks from reaching what lies behind.</summary>
    public static GameObject Backdrop(GameObject parent, string name, float alpha = 0.55f)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetStretch();
        go.AddComponent(new Panel { color = new Color(0.02f, 0.03f, 0.05f, alpha) });
        return go;
    }

    /// <summary>
    /// The object's name is fixed from the first text and does not follow later changes. A label
    /// created empty and filled later should therefore get its own name, as "PromoTitle" does.
    /// </summary>
    public static Text Label(GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
                             TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool shadow = false,
                             string? name = null)
    {
        var go = new GameObject(name ?? $"Label {text}", parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, box);
        // Not a raycast target, so a label lying over a clickable panel does not take its clicks.
        return go.AddComponent(new Text
        {
            text = text, fontSize = size, alignment = align, color = color ?? Palette.TextLight,
            bold = bold, shadow = shadow, raycastTarget = false,
        });
    }

    /// <summary>A label filling its parent (a button's caption).</summary>
    public static Text Caption(GameObject parent, string text, float size, Color color, bool bold = true)
    {
        var go = new GameObject("Caption", parent.transform);
        go.AddComponent<RectTransform>().SetStretch(8, 0, 8, 0);
        // Wrapping is off, so the button must be wide enough for its caption on one line.
        return go.AddComponent(new Text
        {
            text = text, fontSize = size, alignment = TextAnchor.MiddleCenter, color = color,
            bold = bold, wrap = false, raycastTarget = false,
        });
    }

    public enum Style { Primary, Secondary, Danger, Go }

    /// <summary>A rounded button with a caption; every action runs, in order, on each click.</summary>
    public static GameObject Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position,
                                    Vector2 size, Style style, params Action[] onClick)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        // Secondary has no arm of its own and takes the default, as would a new style added
        // without one.
        var (back, ink) = style switch
        {
            Style.Primary => (Palette.Accent, Palette.Ink),
            Style.Danger => (Palette.Danger, Palette.TextLight),
            Style.Go => (Palette.Green, Palette.TextLight),
            _ => (Palette.Secondary, Palette.TextLight),
        };
        go.AddComponent(new Panel { color = back, cornerRadius = size.Y * 0.28f });
        var button = go.AddComponent<Button>();
        foreach (var action in onClick) button.onClick.AddListener(action);
        // Text scales with the button's height up to a cap: 64 high gives 26.9, and from about 72
        // it stays at 30.
        Caption(go, caption, MathF.Min(30, size.Y * 0.42f), ink);
        return go;
    }

    /// <summary>
    /// One button of a two- or three-way choice. The chosen one is shown by being non-interactable,
    /// so its disabled look is the bright, selected look; the others are light and quiet.
    /// </summary>
    public static GameObject ChoiceButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position,
                                          Vector2 size, params Action[] onClick)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        // A white face, so each state's tint is exactly the colour shown.
        go.AddComponent(new Panel { color = Color.White, cornerRadius = size.Y * 0.28f });
        // Interactability is not set here; the code that owns the choice must disable the chosen
        // button and enable the others.
        var button = go.AddComponent(new Button
        {
            colors = new ButtonColors
            {
                normal = Color.Hex("#C3CBD6"),
                highlighted = Color.Hex("#E4E9EF"),
                pressed = Color.Hex("#A7B1BE"),
                disabled = Palette.Accent,
            },
        });
        foreach (var action in onClick) button.onClick.AddListener(action);
        Caption(go, caption, MathF.Min(26, size.Y * 0.4f), Palette.Ink);
        return go;
    }

    /// <summary>
    /// A null picture makes an empty slot to fill through the returned Image.
    /// </summary>
    public static Image Picture(GameObject parent, string name, Picture? picture, Vector2 anchor, Vector2 position, Vector2 size,
                                float radius = 0, bool raycast = false)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go.AddComponent(new Image { picture = picture, preserveAspect = true, cornerRadius = radius, raycastTarget = raycast });
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so an offset of (0, 26) from
    /// Top moves down and (0, -32) from Bottom moves up.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}
