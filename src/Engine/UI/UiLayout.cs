using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Places every visible UI object for the current window and lists them in draw order: canvases
/// by sorting order (older first on ties), then depth first through each tree, parents before
/// children and earlier siblings before later ones. The lists are reused from frame to frame.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private long _serial;

    /// <summary>The objects of the latest pass in draw order (later entries are on top); room for the busiest screen made up front.</summary>
    public List<UiNode> Nodes { get; } = new(512);

    public void Register(Canvas canvas)
    {
        canvas.RegistrationOrder = _serial++;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void Run(int screenWidth, int screenHeight)
    {
        Nodes.Clear();
        SortCanvases();
        var window = new UiRect(0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight));
        foreach (var canvas in _sorted)
        {
            float scale = canvas.ScaleFor(screenWidth, screenHeight);
            Visit(canvas.gameObject, canvas.gameObject, window, scale, isRoot: true);
        }
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.Usable || IsNested(c)) continue;
            // Insertion keeps equal sorting orders in creation order.
            int i = _sorted.Count;
            while (i > 0 && Before(c, _sorted[i - 1])) i--;
            _sorted.Insert(i, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.RegistrationOrder < b.RegistrationOrder);

    /// <summary>A canvas inside another canvas's tree is laid out as part of that tree.</summary>
    private static bool IsNested(Canvas c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    private void Visit(GameObject obj, GameObject canvasObject, UiRect parentRect, float scale, bool isRoot)
    {
        if (!obj.IsAlive || !obj.activeSelf) return;
        var components = obj.components;
        RectTransform? rt = null;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectTransform r && r.IsAlive) { rt = r; break; }

        // The canvas fills the window; an object without a rect transform fills its parent.
        var rect = isRoot || rt is null ? parentRect : rt.Place(parentRect, scale);
        if (rt is not null) rt.screenRect = rect;

        bool hit = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiComponent ui || !ui.IsAlive) continue;
            ui.LayoutRect = rect;
            ui.LayoutScale = scale;
            if (ui is Graphic g) hit |= g.enabled && g.raycastTarget;
            else if (ui is Button or Slider or InputField) hit |= ui.enabled;
        }
        Nodes.Add(new UiNode(obj, canvasObject, rect, scale, hit));

        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].gameObject, canvasObject, rect, scale, isRoot: false);
    }
}
