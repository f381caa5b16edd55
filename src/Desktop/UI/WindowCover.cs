using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// Whether a UI item hides the whole window under it (a loading screen's full-window artwork): an opaque panel or
/// picture with square corners over every pixel. The 3D view under such an item need not be drawn.
/// </summary>
public static class WindowCover
{
    /// <param name="pictureOpaque">Whether every pixel of a picture is opaque; unknown counts as not.</param>
    public static bool Hides(in UiDrawItem item, int width, int height, Func<Picture, bool> pictureOpaque)
    {
        if (item.Kind is not (UiDrawKind.Panel or UiDrawKind.Image)) return false;
        if (item.Color.a < 1f || item.CornerRadius > 0f) return false;
        var r = item.Rect;
        if (r.x > 0 || r.y > 0 || r.xMax < width || r.yMax < height) return false;
        return item.Picture is not { } picture || pictureOpaque(picture);
    }
}
