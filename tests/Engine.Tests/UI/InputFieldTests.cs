/*
 * Checks how a text field gains and loses focus, edits its text and raises its events. Each test
 * builds a Scene, whose constructor hooks listeners that record onValueChanged and onEndEdit, so
 * tests can check both the final text and how often each event fired. Focus clicks the field, and
 * Keys then feeds typed text and held keys to the UI; text sent before focus is lost. An edit ends
 * through Enter, Escape, a click elsewhere or hiding the field, and must be reported once.
 */
using Rickshaw.Engine.Input;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class InputFieldTests
{
    // A 300×50 field at (100, 100) and a button at (500, 100) to click away on.
    private sealed class Scene : IDisposable
    {
        public readonly UiTestBed Bed = new();
        public readonly InputField Field;
        /// <summary>
        /// Every notified value is kept in order, so a missing or repeated event shows up as a
        /// wrong list and not just a wrong final text.
        /// </summary>
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();
        public int ButtonClicks;

        public Scene()
        {
            Field = UiTestBed.Box("name", Bed.Canvas, 100, 100, 300, 50).gameObject.AddComponent<InputField>();
            Field.onValueChanged.AddListener(Changes.Add);
            Field.onEndEdit.AddListener(Ends.Add);
            UiTestBed.AddButton("ok", Bed.Canvas, 500, 100, 100, 50).onClick.AddListener(() => ButtonClicks++);
        }

        /// <summary>
        /// The point lies inside the field, which spans 100 to 400 across and 100 to 150 down.
        /// </summary>
        public void Focus() => Bed.Click(200, 125);
        public void Dispose() => Bed.Dispose();
    }

    [Fact]
    public void Typing_goes_to_the_field_only_once_it_is_focused_and_control_characters_are_dropped()
    {
        using var s = new Scene();
        s.Bed.Keys("ignored");
        Assert.Equal("", s.Field.text);

        s.Focus();
        Assert.True(s.Field.isFocused);
        Assert.True(s.Bed.Ui.WantsKeyboard);
        // The newline arrives as typed text, not as the Enter key, so it is dropped without ending
        // the edit and the next call still reaches the field.
        s.Bed.Keys("Ra\tj\n");
        s.Bed.Keys("u\u0007 😀");
        Assert.Equal("Raju 😀", s.Field.text);
        // One notification per batch of typing, not per character, and the batch sent before focus
        // left no trace.
        Assert.Equal(["Raj", "Raju 😀"], s.Changes);
        Assert.Empty(s.Ends);
    }

    [Fact]
    public void Backspace_deletes_whole_characters_and_repeats_while_held()
    {
        using var s = new Scene();
        // Sets the starting text without raising onValueChanged; it is 12 UTF-16 units long, ten
        // letters and a surrogate pair.
        s.Field.SetTextWithoutNotify("abcdefghij😀");
        s.Focus();
        s.Bed.Keys("", KeyCode.Backspace);
        Assert.Equal("abcdefghij", s.Field.text); // the emoji is one character, two UTF-16 units
        // Passing the key again on each frame counts as holding it from the first press, so these
        // calls are no new presses.
        for (int i = 0; i < 20; i++) s.Bed.Keys("", KeyCode.Backspace); // a third of a second: no repeat yet
        Assert.Equal("abcdefghij", s.Field.text);
        for (int i = 0; i < 30; i++) s.Bed.Keys("", KeyCode.Backspace); // past the delay: repeats
        int afterHold = s.Field.text.Length;
        // At least two letters must have gone in this further half second, but not all ten, so the
        // repeat runs at a limited rate.
        Assert.InRange(afterHold, 1, 8);
        s.Bed.Keys("");
        s.Bed.Keys("");
        Assert.Equal(afterHold, s.Field.text.Length); // released: stops
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_assigned_text()
    {
        using var s = new Scene();
        s.Field.characterLimit = 4;
        s.Focus();
        s.Bed.Keys("abcdef");
        Assert.Equal("abcd", s.Field.text);
        s.Bed.Keys("x");
        Assert.Equal("abcd", s.Field.text);
        // The rejected "x" left the text unchanged, so it must raise no event.
        Assert.Equal(["abcd"], s.Changes);
        s.Field.text = "123456";
        Assert.Equal("1234", s.Field.text);
        // Lowering the limit trims the text already there at once, without waiting for the next
        // edit.
        s.Field.characterLimit = 2;
        Assert.Equal("12", s.Field.text);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Escape)]
    public void Enter_or_escape_ends_the_edit_once(KeyCode key)
    {
        using var s = new Scene();
        s.Focus();
        // Text and closing key come in the same frame; the text must be taken in first, or the end
        // event would miss it.
        s.Bed.Keys("Raju", key);
        Assert.False(s.Field.isFocused);
        Assert.True(s.Bed.Ui.WantsKeyboard); // the closing key is not the game's this frame
        Assert.Equal(["Raju"], s.Ends);
        // The key is still held and the field is unfocused, so neither this frame nor the typing
        // after it may end the edit again.
        s.Bed.Keys("", key);
        s.Bed.Keys("more");
        Assert.False(s.Bed.Ui.WantsKeyboard);
        Assert.Equal(["Raju"], s.Ends);
        // Escape keeps what was typed just as Enter does; it does not restore the earlier text.
        Assert.Equal("Raju", s.Field.text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_once_and_the_click_still_lands()
    {
        using var s = new Scene();
        s.Focus();
        s.Bed.Keys("Raju");
        s.Bed.Click(250, 125);            // on the field itself: stays focused
        Assert.True(s.Field.isFocused);
        Assert.Empty(s.Ends);

        // One click does both jobs: it ends the edit and presses the button, so the user need not
        // click twice.
        s.Bed.Click(550, 125);            // on the button
        Assert.False(s.Field.isFocused);
        Assert.Equal(["Raju"], s.Ends);
        Assert.Equal(1, s.ButtonClicks);

        s.Bed.Click(900, 500);            // on nothing, already unfocused
        Assert.Equal(["Raju"], s.Ends);
    }

    [Fact]
    public void Hiding_a_focused_field_ends_its_edit()
    {
        using var s = new Scene();
        s.Focus();
        s.Bed.Keys("Ra");
        s.Field.gameObject.SetActive(false);
        // Runs a frame after hiding, so the checks below hold whether the edit ends inside
        // SetActive or during that frame.
        s.Bed.Keys("ju");
        Assert.False(s.Field.isFocused);
        Assert.Equal(["Ra"], s.Ends);
        Assert.Equal("Ra", s.Field.text);
    }

    [Fact]
    public void A_non_interactable_field_does_not_take_focus()
    {
        using var s = new Scene();
        s.Field.interactable = false;
        s.Focus();
        s.Bed.Keys("abc");
        Assert.False(s.Field.isFocused);
        Assert.Equal("", s.Field.text);
    }

    [Fact]
    public void The_caret_blinks_on_real_time_and_stays_lit_right_after_typing()
    {
        using var s = new Scene();
        s.Focus();
        Assert.True(s.Field.caretVisible);
        Assert.Contains(s.Bed.DrawList(), i => i.Kind == UiDrawKind.InputFieldCaret);
        // Long enough without input for the lit caret to go dark; the next key press must light it
        // again at once instead of waiting for the blink.
        s.Bed.Engine.RunFor(0.6);
        Assert.False(s.Field.caretVisible);
        Assert.DoesNotContain(s.Bed.DrawList(), i => i.Kind == UiDrawKind.InputFieldCaret);
        s.Bed.Keys("a");
        Assert.True(s.Field.caretVisible);
        s.Bed.Keys("", KeyCode.Enter);
        // Ending the edit hides the caret even though typing had just lit it, because only a
        // focused field shows one.
        Assert.False(s.Field.caretVisible);
    }
}
