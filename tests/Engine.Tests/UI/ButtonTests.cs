/*
 * Drives buttons with simulated pointer and touch input and checks which onClick listeners ran, in
 * what order, and what the UI reports as hit. Each test builds its own UiTestBed, places boxes by
 * x, y, width and height on a canvas, and hooks listeners that count or record into locals. Down
 * with no Up keeps the pointer held, so a run of Down calls is a drag, and a click needs press and
 * release to end on the same button. Overlap tests rely on creation order, nesting and canvas
 * sorting order to decide what lies on top.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Click_runs_every_listener_once_in_the_order_added()
    {
        // The button spans x 100 to 300 and y 100 to 180, so (150, 130) and the later (160, 130)
        // are both inside it.
        using var bed = new UiTestBed();
        var button = UiTestBed.AddButton("play", bed.Canvas, 100, 100, 200, 80);
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("sound"));
        button.onClick.AddListener(() => calls.Add("save"));
        button.onClick.AddListener(() => calls.Add("load"));
        Assert.Equal(3, button.onClick.ListenerCount);

        bed.Move(150, 130);
        bed.Down(150, 130);
        Assert.Empty(calls); // a click completes on release
        bed.Up(150, 130);
        // The list comparison is ordered, so it proves both the sequence and that no listener ran
        // twice.
        Assert.Equal(["sound", "save", "load"], calls);

        bed.Move(160, 130); // hovering again fires nothing
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var bed = new UiTestBed();
        var button = UiTestBed.AddButton("shop", bed.Canvas, 0, 0, 100, 100);
        var calls = new List<int>();
        button.onClick.AddListener(() => calls.Add(1));
        button.onClick.AddListener(() => throw new InvalidOperationException("store offline"));
        button.onClick.AddListener(() => calls.Add(3));
        bed.Click(50, 50);
        Assert.Equal([1, 3], calls);
        // The entry has to name the component and its object as well as the exception's message,
        // so whoever reads the log can tell which button's listener failed.
        Assert.Contains(bed.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("onClick of Button on 'shop'") && e.Message.Contains("store offline"));
    }

    [Fact]
    public void Remove_listener_takes_it_out_and_remove_all_empties_the_event()
    {
        using var bed = new UiTestBed();
        var button = UiTestBed.AddButton("b", bed.Canvas, 0, 0, 100, 100);
        int a = 0, b = 0;
        // The delegate is kept in a variable because RemoveListener needs one equal to the one
        // added; a second lambda with the same text need not compare equal.
        Action incA = () => a++;
        button.onClick.AddListener(incA);
        button.onClick.AddListener(() => b++);
        button.onClick.RemoveListener(incA);
        bed.Click(50, 50);
        Assert.Equal((0, 1), (a, b));
        // After this the second click must leave b at the 1 it reached on the first click.
        button.onClick.RemoveAllListeners();
        bed.Click(50, 50);
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void A_non_interactable_button_on_top_blocks_the_click_and_does_not_fire()
    {
        using var bed = new UiTestBed();
        var below = UiTestBed.AddButton("below", bed.Canvas, 0, 0, 400, 400);
        // It covers 100 to 200 on both axes, within the 0 to 400 of the button below, so (150,
        // 150) lies in both and (300, 300) only in the lower one.
        var locked = UiTestBed.AddButton("locked", bed.Canvas, 100, 100, 100, 100);
        locked.interactable = false;
        int belowClicks = 0, lockedClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        locked.onClick.AddListener(() => lockedClicks++);

        bed.Click(150, 150);
        // Turning off interactable stops the listeners but not the hit test: the locked button
        // still absorbs the pointer, so the one below gets nothing.
        Assert.Equal((0, 0), (belowClicks, lockedClicks));
        Assert.True(bed.Ui.IsPointerOverUi);
        Assert.Equal(locked.colors.disabled, locked.currentTint);

        bed.Click(300, 300); // outside the locked one
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_gets_the_click()
    {
        using var bed = new UiTestBed();
        var hits = new List<string>();
        // Spans on both axes: first 0 to 200, second 100 to 300, child 10 to 60. The child's
        // position is relative to its parent, which sits at the origin here.
        var first = UiTestBed.AddButton("first", bed.Canvas, 0, 0, 200, 200);
        var second = UiTestBed.AddButton("second", bed.Canvas, 100, 100, 200, 200); // later sibling: on top
        var child = UiTestBed.AddButton("child", first, 10, 10, 50, 50);            // child: above its parent
        first.onClick.AddListener(() => hits.Add("first"));
        second.onClick.AddListener(() => hits.Add("second"));
        child.onClick.AddListener(() => hits.Add("child"));

        bed.Click(150, 150); // first and second overlap
        bed.Click(80, 80);   // first only
        bed.Click(20, 20);   // child over first
        // One entry per click also shows that a click on the child does not go on to run the
        // listeners of its parent button.
        Assert.Equal(["second", "first", "child"], hits);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_gets_the_pointer_whatever_the_creation_order()
    {
        using var bed = new UiTestBed();
        // The popup lies wholly inside the menu button's area, so at (100, 100) only the canvas
        // order decides who is hit.
        var popupCanvas = bed.NewCanvas("Popup", sortingOrder: 10);
        var menuCanvas = bed.NewCanvas("Menu", sortingOrder: 0); // created later, still below
        var hits = new List<string>();
        UiTestBed.AddButton("popup", popupCanvas, 0, 0, 200, 200).onClick.AddListener(() => hits.Add("popup"));
        UiTestBed.AddButton("menu", menuCanvas, 0, 0, 400, 400).onClick.AddListener(() => hits.Add("menu"));

        bed.Click(100, 100);
        // Dropping from 10 to -1 puts this canvas under the menu's 0, and the next click has to
        // follow the new order.
        popupCanvas.sortingOrder = -1;
        bed.Click(100, 100);
        Assert.Equal(["popup", "menu"], hits);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_fires_neither()
    {
        using var bed = new UiTestBed();
        int a = 0, b = 0;
        var left = UiTestBed.AddButton("a", bed.Canvas, 0, 0, 100, 100);
        var right = UiTestBed.AddButton("b", bed.Canvas, 200, 0, 100, 100);
        left.onClick.AddListener(() => a++);
        right.onClick.AddListener(() => b++);

        // The press starts on the left button, which stays the only candidate for a click until
        // release.
        bed.Down(50, 50);
        Assert.True(left.isPressed);
        bed.Down(250, 50); // still held: right is not highlighted during another press
        Assert.False(right.isHovered);
        // isPressed follows the pointer: it clears while the held pointer is off the button,
        // though the press itself is not forgotten, as the slide back below shows.
        Assert.False(left.isPressed);
        bed.Up(250, 50);
        Assert.Equal((0, 0), (a, b));

        // Sliding off and back on before releasing still clicks.
        bed.Down(50, 50);
        bed.Down(250, 50);
        bed.Down(60, 50);
        bed.Up(60, 50);
        // Only the press and release positions count: 50 and 60 are both on the left button, so
        // the detour over the right one costs nothing and gives that one no click.
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void Buttons_of_an_inactive_panel_are_not_hit_and_the_click_falls_through()
    {
        using var bed = new UiTestBed();
        int back = 0, front = 0;
        var backButton = UiTestBed.AddButton("back", bed.Canvas, 0, 0, 400, 400);
        backButton.onClick.AddListener(() => back++);
        // The panel is a bare box without a graphic, so it catches nothing itself; it serves only
        // as the parent whose active state its child follows.
        var panel = UiTestBed.Box("panel", bed.Canvas, 0, 0, 300, 300);
        UiTestBed.AddButton("front", panel, 50, 50, 100, 100).onClick.AddListener(() => front++);

        panel.gameObject.SetActive(false);
        bed.Click(100, 100);
        Assert.Equal((1, 0), (back, front));
        // Hidden objects must drop out of drawing as well as hit testing. Source is read with a
        // null check because a draw item may have none.
        Assert.DoesNotContain(bed.DrawList(), i => i.Source?.gameObject.name == "front");

        panel.gameObject.SetActive(true);
        bed.Click(100, 100);
        Assert.Equal((1, 1), (back, front));
    }

    [Fact]
    public void A_click_handler_may_hide_its_own_panel()
    {
        using var bed = new UiTestBed();
        int afterHide = 0, behind = 0;
        // It lies under the close button at (25, 25), so it would show up in the count if hiding
        // the menu let the same click fall through.
        UiTestBed.AddButton("behind", bed.Canvas, 0, 0, 50, 50).onClick.AddListener(() => behind++);
        var menu = UiTestBed.Box("menu", bed.Canvas, 0, 0, 300, 300);
        var close = UiTestBed.AddButton("close", menu, 0, 0, 100, 100);
        close.onClick.AddListener(() => menu.gameObject.SetActive(false));
        // Added after the hiding listener, so it proves the rest of the list still runs once the
        // button's own panel is inactive.
        close.onClick.AddListener(() => afterHide++);

        bed.Click(25, 25);
        Assert.False(menu.gameObject.activeSelf);
        Assert.Equal((1, 0), (afterHide, behind));
        // The pointer has not moved, yet the hover must clear because the button can no longer be
        // hit.
        Assert.False(close.isHovered);

        bed.Click(25, 25);
        Assert.Equal((1, 1), (afterHide, behind));
    }

    [Fact]
    public void Clicking_a_child_that_catches_the_pointer_clicks_the_button_above_it()
    {
        using var bed = new UiTestBed();
        var button = UiTestBed.AddButton("buy", bed.Canvas, 0, 0, 200, 100);
        var icon = UiTestBed.Box("icon", button, 10, 10, 40, 40);
        // An Image catches the pointer but is no button, so the click has to climb from the icon
        // to the parent that holds the Button.
        icon.gameObject.AddComponent<Image>();
        var label = UiTestBed.Box("label", button, 60, 10, 100, 40);
        label.gameObject.AddComponent(new Text { text = "Buy" });
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        bed.Click(20, 20);
        // PointerObject reports the object actually hit, the icon, and not the button that
        // receives the click.
        Assert.Same(icon.gameObject, bed.Ui.PointerObject);
        bed.Click(100, 20); // text lets the pointer through to the button itself
        Assert.Same(button.gameObject, bed.Ui.PointerObject);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_first_touch_acts_as_the_pointer()
    {
        using var bed = new UiTestBed();
        int clicks = 0;
        UiTestBed.AddButton("b", bed.Canvas, 100, 100, 100, 100).onClick.AddListener(() => clicks++);
        var input = bed.Runtime.Input;
        // The mouse sits at (-1, -1) with its buttons up, so only the touch can account for a hit.
        // BeginFrame just supplies the input; the Step after it makes the UI act on it.
        input.BeginFrame([], new Vector2(-1, -1), [false, false, false], touches: [new TouchPoint(7, new Vector2(150, 150))]);
        bed.Engine.Step();
        Assert.True(bed.Ui.IsPointerOverUi);
        // With no touches the press counts as released. The click must land where the finger last
        // was, since the position passed here is off the button.
        input.BeginFrame([], new Vector2(-1, -1), [false, false, false]); // finger lifted
        bed.Engine.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_ui_is_false_over_empty_canvas_and_true_over_a_panel()
    {
        using var bed = new UiTestBed();
        var bg = UiTestBed.Box("bg", bed.Canvas, 0, 0, 300, 300);
        bg.gameObject.AddComponent<Panel>();
        bed.Move(100, 100);
        Assert.True(bed.Ui.IsPointerOverUi);
        // This point is right of the panel, which ends at 300; the canvas alone does not count as
        // UI under the pointer.
        bed.Move(600, 100);
        Assert.False(bed.Ui.IsPointerOverUi);
        // The same point that hit before must now miss, so the flag has to take effect after the
        // panel has already been hit once.
        bg.gameObject.GetComponent<Panel>()!.raycastTarget = false;
        bed.Move(100, 100);
        Assert.False(bed.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Destroyed_buttons_are_skipped()
    {
        using var bed = new UiTestBed();
        int back = 0, front = 0;
        UiTestBed.AddButton("back", bed.Canvas, 0, 0, 200, 200).onClick.AddListener(() => back++);
        var frontButton = UiTestBed.AddButton("front", bed.Canvas, 0, 0, 200, 200);
        frontButton.onClick.AddListener(() => front++);
        EngineObject.Destroy(frontButton.gameObject);
        // Destruction takes effect at the end of a frame, so without this step the front button
        // could still take the click.
        bed.Engine.Step();
        bed.Click(100, 100);
        Assert.Equal((1, 0), (back, front));
    }
}
