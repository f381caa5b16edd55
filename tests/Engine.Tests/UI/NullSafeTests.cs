/*
 * Checks that NullSafe's helpers act on live objects and quietly do nothing for null or destroyed
 * ones. The first test puts live and destroyed objects side by side, steps the engine, then makes
 * the same kinds of call on both. The second counts OnEnable calls through a small Behaviour,
 * which shows that Show writes the active state only when it differs.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class NullSafeTests
{
    [Fact]
    public void Show_hide_and_set_text_act_on_live_objects_and_leave_missing_or_destroyed_ones_alone()
    {
        using var bed = new UiTestBed();
        var panel = new GameObject("Panel");
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "old";
        var gone = new GameObject("Gone");
        var goneLabel = new GameObject("GoneLabel").AddComponent<Text>();
        goneLabel.text = "old";
        EngineObject.Destroy(gone);
        EngineObject.Destroy(goneLabel.gameObject);
        // Runs a frame after the Destroy calls, so the helpers below meet objects whose
        // destruction has been carried out.
        bed.Engine.Step();

        NullSafe.Hide(panel);
        Assert.False(panel.activeSelf);
        NullSafe.Show(panel);
        Assert.True(panel.activeSelf);
        NullSafe.SetText(label, "new");
        Assert.Equal("new", label.text);

        // None of these throws or brings anything back.
        NullSafe.Show(null);
        NullSafe.Hide(null);
        NullSafe.SetText(null, "x");
        NullSafe.Show(gone);
        NullSafe.SetText(goneLabel, "x");
        Assert.False(gone.IsAlive);
        Assert.Equal("old", goneLabel.text);
    }

    [Fact]
    public void Showing_a_part_sets_its_object_only_when_that_changes_and_skips_missing_parts()
    {
        using var bed = new UiTestBed();
        var marker = new GameObject("Marker").AddComponent<RectTransform>();
        var enables = 0;
        marker.gameObject.AddComponent(new EnableCounter(() => enables++));
        bed.Engine.Step();
        // Adding the component may already have raised OnEnable, so the asserts compare with this
        // baseline instead of zero.
        int before = enables;

        NullSafe.Show(marker, true); // already shown: nothing written, so no OnEnable
        Assert.Equal(before, enables);
        NullSafe.Show(marker, false);
        Assert.False(marker.gameObject.activeSelf);
        NullSafe.Show(marker, true);
        Assert.True(marker.gameObject.activeSelf);
        Assert.Equal(before + 1, enables);
        NullSafe.Show((Component?)null, false);
    }

    private sealed class EnableCounter(Action onEnable) : Behaviour
    {
        /// <summary>
        /// Passes an empty action, so an instance built without arguments can still run OnEnable.
        /// </summary>
        public EnableCounter() : this(() => { }) { }
        protected internal override void OnEnable() => onEnable();
    }
}
