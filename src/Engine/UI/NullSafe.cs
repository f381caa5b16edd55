using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Show, hide and set text on objects a scene may not have (a panel left out of a layout, a label destroyed with its
/// screen): a missing or destroyed one is left alone, as <see cref="EngineObjectExtensions.Exists"/> tells. Behaviours
/// that drive screens import these with <c>using static</c>.
/// </summary>
public static class NullSafe
{
    public static void Show(GameObject? o) { if (o.Exists()) o!.SetActive(true); }

    public static void Hide(GameObject? o) { if (o.Exists()) o!.SetActive(false); }

    public static void SetText(Text? label, string text) { if (label.Exists()) label!.text = text; }

    /// <summary>Shows or hides the part's object, writing only when that changes: markers set every frame stay cheap.</summary>
    public static void Show(Component? part, bool shown)
    {
        if (part.Exists() && part!.gameObject.activeSelf != shown) part.gameObject.SetActive(shown);
    }
}
