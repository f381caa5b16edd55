using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class SliderTests
{
    // A 300×20 slider at (100, 100): the handle's centre travels from x = 110 to x = 390.
    private static (UiTestBed bed, Slider slider, List<float> changes) Setup()
    {
        var bed = new UiTestBed();
        var slider = UiTestBed.Box("volume", bed.Canvas, 100, 100, 300, 20).gameObject.AddComponent<Slider>();
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        return (bed, slider, changes);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer_x_clamped_to_the_track()
    {
        var (bed, slider, changes) = Setup();
        using var _ = bed;
        bed.Down(250, 110);  // middle of the track
        Assert.Equal(0.5f, slider.value, 4);
        bed.Down(600, 400);  // far right and off the slider: still dragging
        Assert.Equal(1f, slider.value);
        bed.Down(0, 110);
        Assert.Equal(0f, slider.value);
        bed.Up(0, 110);
        bed.Move(300, 110);  // hovering after release changes nothing
        Assert.Equal([0.5f, 1f, 0f], changes);

        bed.Down(250, 300);  // a press that begins off the slider never drags it
        bed.Down(300, 110);
        bed.Up(300, 110);
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void Grabbing_the_handle_keeps_it_under_the_pointer_instead_of_jumping()
    {
        var (bed, slider, changes) = Setup();
        using var _ = bed;
        slider.SetValueWithoutNotify(0.5f);   // handle centre at x = 250
        bed.Down(255, 110);
        Assert.Equal(0.5f, slider.value);
        Assert.Empty(changes);
        bed.Down(283, 110);                   // moved 28 px = a tenth of the travel
        Assert.Equal(0.6f, slider.value, 4);
    }

    [Theory]
    [InlineData(0f, 1f, false, 5f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(10f, 20f, false, 0f, 10f)]
    [InlineData(0f, 10f, false, float.NaN, 10f)] // NaN keeps the current value
    [InlineData(0.2f, 0.8f, true, 0.7f, 0.2f)]   // no whole number in range: the low end, still inside
    public void Value_is_kept_in_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var (bed, slider, _) = Setup();
        using var __ = bed;
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;
        slider.value = max; // a known start inside the range
        slider.value = set;
        Assert.Equal(expected, slider.value, 5);
    }

    [Fact]
    public void Whole_numbers_snap_while_dragging_and_only_changes_are_reported()
    {
        var (bed, slider, changes) = Setup();
        using var _ = bed;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        bed.Down(110 + 0.37f * 280, 110); // 3.7
        bed.Down(110 + 0.41f * 280, 110); // 4.1: still 4
        bed.Down(110 + 0.52f * 280, 110); // 5.2
        bed.Up(110 + 0.52f * 280, 110);
        Assert.Equal([4f, 5f], changes);
    }

    [Fact]
    public void Set_value_without_notify_clamps_silently_and_shrinking_the_range_re_clamps_with_notice()
    {
        var (bed, slider, changes) = Setup();
        using var _ = bed;
        slider.SetValueWithoutNotify(7f);
        Assert.Equal(1f, slider.value);
        slider.value = 1f; // unchanged: no event
        Assert.Empty(changes);
        slider.maxValue = 0.5f;
        Assert.Equal(0.5f, slider.value);
        Assert.Equal([0.5f], changes);
    }

    [Fact]
    public void A_non_interactable_slider_blocks_the_pointer_but_does_not_move()
    {
        var (bed, slider, changes) = Setup();
        using var _ = bed;
        slider.interactable = false;
        bed.Down(250, 110);
        bed.Down(350, 110);
        Assert.True(bed.Ui.IsPointerOverUi);
        bed.Up(350, 110);
        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
    }
}
