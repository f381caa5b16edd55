/*
 * Opens the ad inspector with a key, gives it a source with fixed content and checks that this
 * content appears on screen. Press sends the keys and Texts collects what is visible. The last
 * part toggles the inspector while an interstitial is up, since it must keep getting keys that the
 * ad withholds from the game.
 */
using Rickshaw.Engine.Input;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Ads.Inspector;
using Rickshaw.Sdk.Tests.Harness;

namespace Rickshaw.Sdk.Tests.Ads;

public class InspectorTests
{
    /// <summary>
    /// Fixed strings that the test can look for, so a match shows that the overlay reads its
    /// source.
    /// </summary>
    private sealed class FixedSource : IAdInspectorSource
    {
        public IReadOnlyList<AdFormatSnapshot> SnapshotFormats() =>
            [new("Interstitial", false, true, false, "Loading"), new("Rewarded video", true, false, false, "NoInventory", "failed chain")];
        public IReadOnlyList<string> RecentLines(int max) => ["ZK >> Admob:iad:LoadRequest_M_Ecpm"];
    }

    /// <summary>
    /// The empty second frame releases the key, so that the next F9 counts as a new press and
    /// toggles again.
    /// </summary>
    private static void Press(LocalAdsBed bed, KeyCode key)
    {
        bed.Runtime.Input.BeginFrame([key], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
        bed.Runtime.Input.BeginFrame([], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
    }

    /// <summary>
    /// Objects without a Text component yield an empty string, which the last filter drops.
    /// </summary>
    private static IEnumerable<string> Texts(LocalAdsBed bed) =>
        bed.Runtime.Objects.Where(o => o.IsAlive && o.activeInHierarchy).Select(o => o.GetComponent<Text>()?.text ?? "").Where(t => t.Length > 0);

    [Fact]
    public void F9_shows_the_sources_formats_and_lines_and_works_over_a_full_screen_ad()
    {
        using var bed = new LocalAdsBed();
        var inspector = AdInspectorOverlay.Install(bed.Runtime, bed.Ads);
        inspector.SetSource(new FixedSource());
        Assert.False(inspector.IsOpen);

        Press(bed, KeyCode.F9);
        Assert.True(inspector.IsOpen);
        var texts = Texts(bed).ToList();
        Assert.Contains("Rewarded video", texts);
        Assert.Contains("NoInventory", texts);
        Assert.Contains("ZK >> Admob:iad:LoadRequest_M_Ecpm", texts);

        // Its test key asks the network for an interstitial on the test unit, shown at once.
        Press(bed, KeyCode.I);
        bed.Settle();
        Assert.NotNull(bed.Find("Interstitial ad"));
        // Closing and reopening both happen with the ad still up.
        Press(bed, KeyCode.F9);
        Assert.False(inspector.IsOpen);
        Press(bed, KeyCode.F9);
        Assert.True(inspector.IsOpen);
    }
}
