/*
 * Checks where the layout puts rectangles in window pixels for given anchors, pivots, offsets and
 * window sizes. Tests set up a `RectTransform` under the bed's canvas, run the layout directly or
 * by stepping a frame, then compare `screenRect` with numbers worked out by hand. The expected
 * values rest on y growing downwards and on a canvas scale that is 1 at 1280×720 and 1.5 at
 * 1920×1080.
 */
using System.Numerics;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows pass a name and the test looks up
    /// the matching setup here. A row whose name has no entry fails with a missing key.
    /// </summary>
    private static readonly Dictionary<string, Action<RectTransform>> Setups = new()
    {
        ["stretch with margins"] = rt => rt.SetStretch(10, 20, 30, 40),
        ["centred"] = rt => rt.SetAnchored(new(0.5f, 0.5f), Vector2.Zero, new(200, 100)),
        ["centred, offset down-right"] = rt => rt.SetAnchored(new(0.5f, 0.5f), new(50, 20), new(200, 100)),
        ["top-left corner"] = rt => rt.SetAnchored(Vector2.Zero, new(10, 10), new(100, 50)),
        ["bottom-right corner"] = rt => rt.SetAnchored(Vector2.One, new(-10, -10), new(100, 50)),
        ["pivot apart from anchor"] = rt =>
        {
            // The anchor is the middle of the top edge, x 640, and the pivot is the box's
            // bottom-left corner. The pivot lands at (640, 100), so the 50 high box starts at y
            // 50.
            rt.anchorMin = rt.anchorMax = new(0.5f, 0);
            rt.pivot = new(0, 1);
            rt.anchoredPosition = new(0, 100);
            rt.sizeDelta = new(100, 50);
        },
        ["anchors span lower-left quarter"] = rt =>
        {
            // With a zero `sizeDelta` the box fills exactly the span between its anchors: at
            // 1280×720 that is 640×360 starting at (0, 360).
            rt.anchorMin = new(0, 0.5f);
            rt.anchorMax = new(0.5f, 1);
            rt.sizeDelta = Vector2.Zero;
        },
    };

    /// <summary>
    /// Margins run left, top, right, bottom, so the first row is 1280 - 10 - 30 = 1240 wide and 720
    /// - 20 - 40 = 660 high. Offsets and sizes take the canvas scale too: at 800×600 the centred
    /// box is 200 × 0.7217 = 144.34 wide and starts at (800 - 144.34) / 2 = 327.83.
    /// </summary>
    [Theory]
    [InlineData("stretch with margins", 1280, 720, 10, 20, 1240, 660)]
    [InlineData("centred", 1280, 720, 540, 310, 200, 100)]
    [InlineData("centred, offset down-right", 1280, 720, 590, 330, 200, 100)]
    [InlineData("top-left corner", 1280, 720, 10, 10, 100, 50)]
    [InlineData("bottom-right corner", 1280, 720, 1170, 660, 100, 50)]
    [InlineData("pivot apart from anchor", 1280, 720, 640, 50, 100, 50)]
    [InlineData("anchors span lower-left quarter", 1280, 720, 0, 360, 640, 360)]
    [InlineData("stretch with margins", 1920, 1080, 15, 30, 1860, 990)]
    [InlineData("centred", 1920, 1080, 810, 465, 300, 150)]
    [InlineData("bottom-right corner", 1920, 1080, 1755, 990, 150, 75)]
    [InlineData("centred", 800, 600, 327.8312f, 263.9156f, 144.3376f, 72.1688f)]
    [InlineData("stretch with margins", 800, 600, 7.2169f, 14.4338f, 771.1325f, 556.6987f)]
    public void Rect_follows_anchors_pivot_and_canvas_scale(string setup, int screenW, int screenH, float x, float y, float w, float h)
    {
        using var bed = new UiTestBed(screenW, screenH);
        var rt = RectTransform.Create("box", bed.Canvas);
        Setups[setup](rt);
        bed.Ui.UpdateLayout();
        AssertRect(new UiRect(x, y, w, h), rt.screenRect);
        // The canvas's own rectangle is the whole window whatever the scale; only what lies inside
        // it is scaled.
        Assert.Equal(new UiRect(0, 0, screenW, screenH), bed.Canvas.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void Nested_rects_place_inside_their_parent_rect()
    {
        using var bed = new UiTestBed(1920, 1080); // scale 1.5
        var parent = RectTransform.Create("parent", bed.Canvas).SetAnchored(Vector2.Zero, new(100, 50), new(400, 300));
        var child = RectTransform.Create("child", parent).SetStretch(10, 10, 10, 10);
        var grandchild = RectTransform.Create("grandchild", child).SetAnchored(new(1, 0), Vector2.Zero, new(50, 50));
        bed.Engine.Step();
        AssertRect(new UiRect(150, 75, 600, 450), parent.screenRect);
        AssertRect(new UiRect(165, 90, 570, 420), child.screenRect);
        // The anchor (1, 0) is the child's top-right corner, at x 165 + 570 = 735. The box is 50 ×
        // 1.5 = 75 wide and ends there, so it starts at 660, which is why 659 falls outside.
        AssertRect(new UiRect(660, 90, 75, 75), grandchild.screenRect);
        Assert.True(grandchild.Contains(new Vector2(700, 100)));
        Assert.False(grandchild.Contains(new Vector2(659, 100)));
    }

    /// <summary>
    /// The scale is (w / 1280)^(1 - match) × (h / 720)^match. Match 0 therefore follows the width
    /// alone, 800 / 1280 = 0.625, and match 1 the height alone, 600 / 720 = 0.8333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(800, 600, 0.5f, 0.721688f)]  // sqrt(0.625 * 0.8333): logarithmic, not the linear 0.729
    [InlineData(800, 600, 0f, 0.625f)]
    [InlineData(800, 600, 1f, 0.833333f)]
    [InlineData(2560, 720, 0.5f, 1.414214f)] // twice as wide, same height: sqrt 2, not 1.5
    public void Scale_factor_blends_width_and_height_ratios_logarithmically(int w, int h, float match, float expected)
    {
        using var bed = new UiTestBed(w, h);
        bed.Canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, bed.Canvas.scaleFactor, 4);
    }

    [Fact]
    public void Layout_follows_a_window_resize_on_the_next_frame()
    {
        using var bed = new UiTestBed();
        var rt = RectTransform.Create("box", bed.Canvas).SetStretch(10, 10, 10, 10);
        bed.Engine.Step();
        AssertRect(new UiRect(10, 10, 1260, 700), rt.screenRect);
        // Only the window size changes; the transform is left alone. The next step must rescale
        // the margins to 15, giving 1920 - 30 = 1890 by 1080 - 30 = 1050.
        bed.Runtime.ScreenWidth = 1920;
        bed.Runtime.ScreenHeight = 1080;
        bed.Engine.Step();
        AssertRect(new UiRect(15, 15, 1890, 1050), rt.screenRect);
    }

    /// <summary>
    /// Compares field by field to three decimals, because scaled positions are rounded in the
    /// expected values and an exact comparison of the two structures would fail on them.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
