using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>One visible UI object in draw order, as laid out this frame.</summary>
internal readonly record struct UiNode(GameObject Object, GameObject CanvasObject, UiRect Rect, float Scale, bool HitTarget);
