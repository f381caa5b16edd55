/*
 * Checks the flat list of draw items that the UI builds from its canvases: which items appear, in
 * what order, and with what rectangles, colours and text settings. Each test sets up its own
 * UiTestBed, adds graphics or controls, sends input where state matters, then reads the list
 * through DrawList. Canvas units are scaled to window pixels on the way, so expected numbers are
 * the set-up values times the scale. Controls such as sliders and input fields expand into several
 * items, back to front.
 */
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Its red, green and blue differ, so a tint that replaced the colour instead of multiplying it
    /// would give a visibly different result.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.6f, 0.2f);

    [Fact]
    public void Items_come_in_draw_order_with_sizes_in_window_pixels()
    {
        using var bed = new UiTestBed(1920, 1080); // scale 1.5
        // Created and filled before the main canvas gets its content, yet its order of 1 must put
        // its overlay last in the list.
        var top = bed.NewCanvas("Top", sortingOrder: 1);
        RectTransform.Create("overlay", top).SetStretch().gameObject.AddComponent(new Panel { color = Color.Black.WithAlpha(0.5f) });

        RectTransform.Create("bg", bed.Canvas).SetStretch().gameObject.AddComponent(new Panel { color = Color.White });
        var button = UiTestBed.AddButton("play", bed.Canvas, 100, 100, 200, 80);
        var panel = button.GetComponent<Panel>()!;
        panel.cornerRadius = 12;
        panel.borderWidth = 2;
        panel.borderColor = Color.Black;
        RectTransform.Create("label", button).SetStretch().gameObject.AddComponent(new Text
        {
            text = "Play", fontSize = 20, bold = true, alignment = TextAnchor.MiddleCenter, shadow = true, wrap = false,
        });
        var pic = new Picture(100, 50);
        UiTestBed.Box("art", bed.Canvas, 400, 100, 200, 200).gameObject.AddComponent(new Image { picture = pic, preserveAspect = true });
        UiTestBed.Box("empty label", bed.Canvas, 0, 0, 10, 10).gameObject.AddComponent(new Text { text = "" });
        var hidden = UiTestBed.Box("hidden", bed.Canvas, 0, 0, 10, 10);
        hidden.gameObject.AddComponent<Panel>();
        hidden.gameObject.SetActive(false);

        var items = bed.DrawList();
        // Seven graphics were added but only five are drawn: empty text and the inactive panel
        // yield no item.
        Assert.Equal([UiDrawKind.Panel, UiDrawKind.Panel, UiDrawKind.Text, UiDrawKind.Image, UiDrawKind.Panel], items.Select(i => i.Kind));
        Assert.Equal(["bg", "play", "label", "art", "overlay"], items.Select(i => i.Source!.gameObject.name));

        var box = items[1];
        // Everything is multiplied by 1.5: position 100 becomes 150, size 200 by 80 becomes 300 by
        // 120, corner radius 12 becomes 18 and border 2 becomes 3.
        Assert.Equal(new UiRect(150, 150, 300, 120), box.Rect);
        Assert.Equal((18f, 3f, Color.Black), (box.CornerRadius, box.BorderWidth, box.BorderColor));

        var label = items[2];
        Assert.Equal(("Play", 30f, TextAnchor.MiddleCenter), (label.Text, label.FontSize, label.Alignment));
        Assert.True(label.Bold && label.Shadow && !label.Wrap);
        // The label stretches over its parent, so it must share the button's rectangle exactly.
        Assert.Equal(box.Rect, label.Rect);

        var art = items[3];
        Assert.Same(pic, art.Picture);
        // The box is 300 px square at (600, 150). At full width the picture is 150 high, and the
        // 150 left over is split evenly, so y is 150 + 75 = 225.
        Assert.Equal(new UiRect(600, 225, 300, 150), art.Rect); // 2:1 picture fitted in a 300 px square

        var reused = items;
        bed.Ui.BuildDrawList(reused); // the list is refilled, not appended to
        Assert.Equal(5, reused.Count);
    }

    [Fact]
    public void A_button_tints_its_graphic_by_state()
    {
        using var bed = new UiTestBed();
        var button = UiTestBed.AddButton("b", bed.Canvas, 0, 0, 100, 100);
        button.GetComponent<Panel>()!.color = Orange;
        // Rebuilds the list on each call, so it reads the current state; Single throws unless
        // exactly one panel item is present.
        Color Drawn() => bed.DrawList().Single(i => i.Source is Panel).Color;
        // The expected tint is a product per channel, alpha included.
        Color Times(Color m) => new(Orange.r * m.r, Orange.g * m.g, Orange.b * m.b, Orange.a * m.a);

        bed.Move(500, 500);
        // Away from the pointer the drawn colour equals the panel's own, so the normal tint must
        // multiply by one.
        Assert.Equal(Orange, Drawn());
        bed.Move(50, 50);
        Assert.True(button.isHovered);
        Assert.Equal(Times(button.colors.highlighted), Drawn());
        bed.Down(50, 50);
        Assert.True(button.isPressed);
        Assert.Equal(Times(button.colors.pressed), Drawn());
        bed.Up(50, 50);
        // The pointer is still over the button here, so the disabled tint has to win over the
        // highlighted one.
        button.interactable = false;
        Assert.Equal(Times(button.colors.disabled), Drawn());
        // The panel's own alpha is 1, so the 0.5 comes wholly from the disabled colour.
        Assert.Equal(0.5f, Drawn().a, 3);
    }

    [Fact]
    public void A_slider_draws_track_fill_up_to_the_handle_and_the_handle()
    {
        using var bed = new UiTestBed();
        var slider = UiTestBed.Box("s", bed.Canvas, 100, 100, 300, 20).gameObject.AddComponent<Slider>();
        // The handle is as wide as the track is high, 20, so its centre can travel only from 110
        // to 390, which keeps it inside the track at both ends.
        slider.value = 0.25f; // handle centre at 110 + 0.25 × 280 = 180
        var items = bed.DrawList();
        Assert.Equal([UiDrawKind.SliderTrack, UiDrawKind.SliderFill, UiDrawKind.SliderHandle], items.Select(i => i.Kind));
        Assert.Equal(300, items[0].Rect.width);
        // The fill ends under the handle's centre at 180, not at a quarter of the track's full
        // width, which would be 175.
        Assert.Equal(100 + 80, items[1].Rect.xMax, 3);
        Assert.Equal(new UiRect(170, 100, 20, 20), items[2].Rect);
        // Half of the 20 px size, which makes the handle a circle.
        Assert.Equal(10, items[2].CornerRadius);
    }

    [Fact]
    public void A_text_field_draws_box_placeholder_or_text_and_a_caret_after_the_text()
    {
        using var bed = new UiTestBed();
        // A fixed 10 px per character, whatever the font size or weight, makes the caret position
        // exact and independent of real fonts.
        bed.Ui.TextMeasurer = (s, px, bold) => s.Length * 10f;
        var field = UiTestBed.Box("f", bed.Canvas, 100, 100, 300, 50).gameObject.AddComponent<InputField>();
        field.placeholder = "Your name";

        // Without focus and without text there is a placeholder but no caret.
        Assert.Equal([UiDrawKind.InputFieldBox, UiDrawKind.InputFieldPlaceholder], bed.DrawList().Select(i => i.Kind));

        bed.Click(200, 125);
        bed.Keys("Raju");
        var items = bed.DrawList();
        Assert.Equal([UiDrawKind.InputFieldBox, UiDrawKind.InputFieldText, UiDrawKind.InputFieldCaret], items.Select(i => i.Kind));
        Assert.Equal(field.focusedBorderColor, items[0].BorderColor);
        var text = items[1];
        Assert.Equal(("Raju", TextAnchor.MiddleLeft, true), (text.Text, text.Alignment, text.Clip));
        Assert.Equal(new UiRect(110, 100, 280, 50), text.Rect); // 10 px padding either side
        // The text starts at 110 and four characters take 40 px, so the caret stands at 150.
        Assert.Equal(110 + 40, items[2].Rect.x, 3);

        // Now 44 characters need 440 px against 280 available. Aligning right pushes the start out
        // of view, and the caret must stay within the text area's right edge at 390, with a little
        // room for rounding.
        bed.Keys(new string('x', 40)); // wider than the box: keep the end in view
        items = bed.DrawList();
        Assert.Equal(TextAnchor.MiddleRight, items[1].Alignment);
        Assert.True(items[2].Rect.xMax <= 390.001f);
    }
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(-400f, -40f)]          // whole turns drop out
    [InlineData(float.NaN, 0f)]        // a broken angle draws the picture upright
    [InlineData(float.PositiveInfinity, 0f)]
    public void An_image_turn_reaches_the_draw_item_and_leaves_its_rect_alone(float rotation, float drawn)
    {
        // Rotation is carried as a separate value on the item: -400 loses one turn and keeps its
        // sign, giving -40, while the rectangle stays that of the unturned box.
        using var bed = new UiTestBed(1280, 720);
        UiTestBed.Box("wheel", bed.Canvas, 100, 100, 200, 200).gameObject.AddComponent(new Image { picture = new Picture(8, 8), rotation = rotation });
        var item = Assert.Single(bed.DrawList());
        Assert.Equal(drawn, item.Rotation, 3);
        Assert.Equal(new UiRect(100, 100, 200, 200), item.Rect);
    }
}
