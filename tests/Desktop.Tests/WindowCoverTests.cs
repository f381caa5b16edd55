/*
 * Checks when WindowCover.Hides reports that a drawn UI item covers the whole window. The tests
 * build single items with a helper and pass a window size and a callback that answers whether a
 * picture is opaque. One test holds the covering cases; the other changes one thing at a time
 * until the window shows through.
 */
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Xunit;

namespace Rickshaw.Desktop.Tests;

[Collection(ProcessWideState.Name)]
public class WindowCoverTests
{
    private static readonly Picture Artwork = new(4, 4, "artwork");

    /// <summary>
    /// The defaults describe a solid, square-cornered item without a picture, so each case names
    /// just what it varies.
    /// </summary>
    private static UiDrawItem Item(UiDrawKind kind, UiRect rect, float alpha = 1f, float radius = 0f, Picture? picture = null) =>
        new() { Kind = kind, Rect = rect, Color = new Color(1, 1, 1, alpha), CornerRadius = radius, Picture = picture };

    private static readonly UiRect Full = new(0, 0, 1280, 720);

    [Fact]
    public void An_opaque_picture_or_panel_over_the_whole_window_hides_it()
    {
        Assert.True(WindowCover.Hides(Item(UiDrawKind.Image, Full, picture: Artwork), 1280, 720, _ => true));
        // A panel has no picture, so it covers even when the callback answers false. Reaching past
        // the window's edges is fine.
        Assert.True(WindowCover.Hides(Item(UiDrawKind.Panel, new UiRect(-10, -10, 1300, 740)), 1280, 720, _ => false));
    }

    [Fact]
    public void Anything_the_window_shows_through_does_not()
    {
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Image, Full, picture: Artwork), 1280, 720, _ => false)); // see-through pixels
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Panel, Full, alpha: 0.99f), 1280, 720, _ => true));
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Panel, Full, radius: 8), 1280, 720, _ => true)); // the corners
        // One row short at the bottom is enough to show the window.
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Panel, new UiRect(0, 0, 1280, 719), 1), 1280, 720, _ => true));
        // This panel reaches x = 1281 but starts at 1, leaving the first column open.
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Panel, new UiRect(1, 0, 1280, 720)), 1280, 720, _ => true));
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Panel, Full), 1920, 1080, _ => true)); // the window grew
        Assert.False(WindowCover.Hides(Item(UiDrawKind.Text, Full), 1280, 720, _ => true));
        Assert.False(WindowCover.Hides(Item(UiDrawKind.SliderTrack, Full), 1280, 720, _ => true));
    }
}
