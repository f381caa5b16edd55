using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The game's look on the engine's <see cref="UiBuilder"/>: each makes one widget in the game's palette under a
/// parent, so scene construction reads like a description of the screen. Anchors are <see cref="UiAnchors"/>.
/// </summary>
public static class UiKit
{
    /// <summary>The game's buttons: roomy captions, softer corners.</summary>
    private static readonly ButtonShape Roomy = new(0.28f, 8, 30, 0.42f);
    private static readonly ButtonShape Choice = new(0.28f, 8, 26, 0.4f);

    public static GameObject Canvas(string name, int sortingOrder = 0) => UiBuilder.Canvas(name, sortingOrder);

    /// <summary>An empty object filling its parent: a screen-sized panel without a background.</summary>
    public static GameObject Layer(GameObject parent, string name) => UiBuilder.Stretch(parent, name);

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
                                   Color? color = null, float radius = 18, bool border = true)
    {
        var go = UiBuilder.Box(parent, name, anchor, position, size);
        UiBuilder.Fill(go, color ?? Palette.PanelBack, radius, border ? Palette.PanelBorder : null, 2, catchesPointer: true);
        return go;
    }

    /// <summary>A full-screen dimmer that also keeps clicks from reaching what lies behind.</summary>
    public static GameObject Backdrop(GameObject parent, string name, float alpha = 0.55f)
    {
        var go = UiBuilder.Stretch(parent, name);
        UiBuilder.Fill(go, new Color(0.02f, 0.03f, 0.05f, alpha), catchesPointer: true);
        return go;
    }

    public static Text Label(GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
                             TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool shadow = false,
                             string? name = null) =>
        UiBuilder.Label(parent, text, size, anchor, position, box, color ?? Palette.TextLight, align, bold, wrap: true,
                        name ?? $"Label {text}", shadow);

    /// <summary>A label filling its parent (a button's caption).</summary>
    public static Text Caption(GameObject parent, string text, float size, Color color, bool bold = true) =>
        UiBuilder.Caption(parent, text, size, color, Roomy.CaptionInset, bold);

    public enum Style { Primary, Secondary, Danger, Go }

    /// <summary>A rounded button with a caption; every action runs, in order, on each click.</summary>
    public static GameObject Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position,
                                    Vector2 size, Style style, params Action[] onClick)
    {
        var (back, ink) = style switch
        {
            Style.Primary => (Palette.Accent, Palette.Ink),
            Style.Danger => (Palette.Danger, Palette.TextLight),
            Style.Go => (Palette.Green, Palette.TextLight),
            _ => (Palette.Secondary, Palette.TextLight),
        };
        return UiBuilder.CaptionedButton(parent, name, caption, anchor, position, size, back, ink, Roomy, onClick).gameObject;
    }

    /// <summary>
    /// One button of a two- or three-way choice. The chosen one is shown by being non-interactable,
    /// so its disabled look is the bright, selected look; the others are light and quiet.
    /// </summary>
    public static GameObject ChoiceButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position,
                                          Vector2 size, params Action[] onClick)
    {
        // A white face, so each state's tint is exactly the colour shown.
        var button = UiBuilder.CaptionedButton(parent, name, caption, anchor, position, size, Color.White, Palette.Ink, Choice, onClick);
        button.colors = new ButtonColors
        {
            normal = Color.Hex("#C3CBD6"),
            highlighted = Color.Hex("#E4E9EF"),
            pressed = Color.Hex("#A7B1BE"),
            disabled = Palette.Accent,
        };
        return button.gameObject;
    }

    public static Image Picture(GameObject parent, string name, Picture? picture, Vector2 anchor, Vector2 position, Vector2 size,
                                float radius = 0, bool raycast = false) =>
        UiBuilder.Picture(parent, name, picture, anchor, position, size, preserveAspect: true, radius, raycast);

    public static Vector2 V(float x, float y) => new(x, y);
}
