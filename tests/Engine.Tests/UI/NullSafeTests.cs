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
}
