/*
 * Checks what UiBuilder's helpers set on the objects they build, and how those objects share the
 * pointer. Each test builds onto the canvas of a fresh UiTestBed; the button tests then step a
 * frame and click at points worked out from the button's position and size. The last test only
 * reads properties, because raycastTarget decides whether an element can catch the pointer.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using static Rickshaw.Engine.UI.UiAnchors;

namespace Rickshaw.Engine.Tests.UI;

public class UiBuilderTests
{
    // height → corner radius and caption size, for the SDKs' compact shape (0.3 of the height, caption 0.42 of it up to 26)
    [Theory]
    [InlineData(40f, 12f, 16.8f)]
    [InlineData(64f, 19.2f, 26f)]
    [InlineData(100f, 30f, 26f)]
    public void A_captioned_button_takes_its_corners_and_caption_from_its_shape_and_runs_every_action_in_order(
        float height, float radius, float fontSize)
    {
        using var bed = new UiTestBed();
        var calls = new List<string>();
        var button = UiBuilder.CaptionedButton(bed.Canvas.gameObject, "Buy", "BUY", TopLeft, new Vector2(100, 100), new Vector2(240, height),
                                               Color.White, Color.Black, ButtonShape.Compact, [() => calls.Add("pay"), () => calls.Add("save")]);
        bed.Engine.Step();

        // At height 64 the radius is 0.3 * 64 = 19.2, while the caption would be 0.42 * 64 = 26.88
        // and is held at 26.
        Assert.Equal(radius, button.GetComponent<Panel>()!.cornerRadius, 3);
        var caption = button.gameObject.GetComponentsInChildren<Text>().Single();
        Assert.Equal("BUY", caption.text);
        Assert.Equal(fontSize, caption.fontSize, 3);
        Assert.Equal(TextAnchor.MiddleCenter, caption.alignment);
        Assert.False(caption.wrap);
        // The button spans x = 100 to 340, so 220 is its middle and 400 further down lies past its
        // right edge.
        bed.Click(220, 100 + height / 2);
        Assert.Equal(["pay", "save"], calls);
        bed.Click(400, 100 + height / 2); // beside it
        // Still two, not four: the click beside the button ran neither action.
        Assert.Equal(2, calls.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_fill_over_a_button_takes_the_click_only_when_asked_to(bool catchesPointer, int clicks)
    {
        using var bed = new UiTestBed();
        int clicked = 0;
        UiBuilder.Button(bed.Canvas.gameObject, "Play", "PLAY", TopLeft, new Vector2(0, 0), new Vector2(200, 80), Color.White, Color.Black,
                         () => clicked++);
        // Made after the button under the same parent, so it lies on top and its fill gets the
        // first chance at the click.
        var cover = UiBuilder.Stretch(bed.Canvas.gameObject, "Cover");
        UiBuilder.Fill(cover, new Color(0, 0, 0, 0.5f), catchesPointer: catchesPointer);
        bed.Engine.Step();

        bed.Click(100, 40);
        // One click is sent in both cases; a fill that catches the pointer keeps it from the
        // button, hence zero.
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Labels_and_pictures_let_the_pointer_through_unless_a_picture_is_asked_to_catch_it()
    {
        using var bed = new UiTestBed();
        var root = bed.Canvas.gameObject;
        var label = UiBuilder.Label(root, "Hi", 20, Center, Vector2.Zero, new Vector2(100, 30), Color.White);
        var plain = UiBuilder.Picture(root, "Logo", null, Center, Vector2.Zero, new Vector2(64, 64));
        var wheel = UiBuilder.Picture(root, "Wheel", null, Center, Vector2.Zero, new Vector2(64, 64), catchesPointer: true);
        Assert.False(label.raycastTarget);
        Assert.False(label.wrap); // one line unless asked
        Assert.False(plain.raycastTarget);
        Assert.True(plain.preserveAspect);
        Assert.True(wheel.raycastTarget);
    }
}
