/*
 * Builds the UI as trees of game objects, each with a RectTransform that places it in its parent.
 * Canvas makes the root; Stretch and Box make children that fill the parent or sit at an anchor;
 * Fill puts a panel on an object that already exists. Label, Picture and Button start from Box and
 * add their own components, so a change to Box moves them all. No state is kept here: callers own
 * what is returned.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.Ui;

/// <summary>Small builders for the SDKs' own drawn UI (ads, the consent form, the inspector), in reference pixels.</summary>
internal static class SdkUi
{
    /// <summary>
    /// Anchors are fractions of the parent with Y growing downwards, so (0, 0) is the top left
    /// corner and (1, 1) the bottom right.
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

    /// <summary>A kept canvas above the game's own UI.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent(new Canvas { sortingOrder = sortingOrder });
        go.AddComponent<RectTransform>().SetStretch();
        // The canvas outlives scene changes, so whoever made it must also destroy it.
        Engine.Scenes.SceneManager.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>
    /// The four numbers are insets from the parent's edges; left at zero, the child covers the
    /// whole parent.
    /// </summary>
    public static GameObject Stretch(GameObject parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetStretch(left, top, right, bottom);
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go;
    }

    /// <summary>
    /// Without a border colour the width is forced to 0, whatever was passed. Pointer catching is
    /// off unless asked for, so a backdrop meant to block what lies behind it must pass true.
    /// </summary>
    public static Panel Fill(GameObject go, Color color, float radius = 0, Color? border = null, float borderWidth = 0, bool catchesPointer = false) =>
        go.AddComponent(new Panel
        {
            color = color, cornerRadius = radius, borderColor = border ?? Color.Clear,
            borderWidth = border is null ? 0 : borderWidth, raycastTarget = catchesPointer,
        });

    public static Text Label(GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color,
                             TextAnchor align = TextAnchor.MiddleLeft, bool bold = false, bool wrap = false, string? name = null)
    {
        var go = Box(parent, name ?? "Label", anchor, position, box);
        return go.AddComponent(new Text
        {
            text = text, fontSize = size, alignment = align, color = color, bold = bold, wrap = wrap, raycastTarget = false,
        });
    }

    public static Image Picture(GameObject parent, string name, Picture picture, Vector2 anchor, Vector2 position, Vector2 size,
                                bool preserveAspect = true, float radius = 0)
    {
        var go = Box(parent, name, anchor, position, size);
        return go.AddComponent(new Image { picture = picture, preserveAspect = preserveAspect, cornerRadius = radius, raycastTarget = false });
    }

    /// <summary>A rounded button with a caption.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
                                Color back, Color ink, Action onClick, float? fontSize = null)
    {
        var go = Box(parent, name, anchor, position, size);
        // The corner radius follows the height: a button 60 high gets a radius of 18.
        go.AddComponent(new Panel { color = back, cornerRadius = size.Y * 0.3f });
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var caption_ = Stretch(go, "Caption", 6, 0, 6, 0);
        // Unless a size is given, the caption takes 42% of the button's height, capped at 26: 50
        // high gives 21, while 80 would give 33.6 and gets 26. It ignores the pointer so that
        // presses land on the button, and it does not wrap, so a long caption needs a wider button
        // or a smaller size.
        caption_.AddComponent(new Text
        {
            text = caption, fontSize = fontSize ?? MathF.Min(26, size.Y * 0.42f), alignment = TextAnchor.MiddleCenter,
            color = ink, bold = true, wrap = false, raycastTarget = false,
        });
        return button;
    }
}
