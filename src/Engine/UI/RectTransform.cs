using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. All vectors use the top-left corner as
/// origin with y pointing down; anchors and pivot are fractions of the parent (0..1), positions
/// and sizes are reference pixels (multiplied by the canvas scale on screen).
/// <para>Rule: the anchor corners are placed in the parent rect; the size is the anchor span plus
/// <see cref="sizeDelta"/>; the pivot point sits at lerp(anchorMin, anchorMax, pivot) +
/// <see cref="anchoredPosition"/>.</para>
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Top-left anchor as a fraction of the parent (default: its centre).</summary>
    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    /// <summary>Bottom-right anchor as a fraction of the parent (default: its centre).</summary>
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    /// <summary>The point of this rect, as a fraction of its size, that sits at the anchored position.</summary>
    public Vector2 pivot { get => _pivot; set { _pivot = value; Changed(); } }
    private Vector2 _pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from its anchor point, reference pixels, y down.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Changed(); } }
    private Vector2 _anchoredPosition;
    /// <summary>Size added to the anchor span, reference pixels (the whole size when both anchors meet; default 100×100).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }
    private Vector2 _sizeDelta = new(100, 100);

    // The layout is redone only after something it reads changed.
    private static void Changed() => EngineRuntime.CurrentOrNull?.Ui.LayoutChanged();

    internal override void OnAttached() => Changed();

    /// <summary>The rectangle in window pixels from the latest layout pass (the canvas's is the whole window).</summary>
    public UiRect screenRect { get; internal set; }

    /// <summary>True when a window-pixel point lies in <see cref="screenRect"/> as of the latest layout pass.</summary>
    public bool Contains(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    /// <summary>Fills the parent, leaving the given margins (reference pixels).</summary>
    public RectTransform SetStretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>
    /// A fixed-size box whose anchor and pivot are the same point of the parent, e.g. (0.5, 0.5) centres
    /// it, (1, 0) pins its top-right corner to the parent's top-right corner.
    /// </summary>
    public RectTransform SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>A box stretched between two anchor points of the parent, with margins in reference pixels.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        SetStretch(left, top, right, bottom);
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Creates a UI object with a rect transform under <paramref name="parent"/> (any component of the parent object).</summary>
    public static RectTransform Create(string name, Component? parent = null)
    {
        var go = new GameObject(name, parent?.transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>This rect placed in <paramref name="parent"/> at <paramref name="scale"/> window pixels per reference pixel.</summary>
    internal UiRect Place(UiRect parent, float scale)
    {
        float minX = parent.x + anchorMin.X * parent.width, minY = parent.y + anchorMin.Y * parent.height;
        float maxX = parent.x + anchorMax.X * parent.width, maxY = parent.y + anchorMax.Y * parent.height;
        float w = MathF.Max(0, maxX - minX + sizeDelta.X * scale);
        float h = MathF.Max(0, maxY - minY + sizeDelta.Y * scale);
        float pivotX = minX + (maxX - minX) * pivot.X + anchoredPosition.X * scale;
        float pivotY = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y * scale;
        return new UiRect(pivotX - pivot.X * w, pivotY - pivot.Y * h, w, h);
    }
}
