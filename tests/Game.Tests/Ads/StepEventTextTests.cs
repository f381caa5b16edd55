using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>Every one of the 207 step events, against one table of what it writes.</summary>
public class StepEventTextTests
{
    private static readonly string[] Tiers = ["H", "M", "L"];

    /// <summary>Value → the one line its event writes; values not in it write nothing.</summary>
    private static Dictionary<int, string> Expected()
    {
        var table = new Dictionary<int, string>
        {
            [0] = "Admob_Initializing",
            [1] = "Admob_Initialized",
            [101] = "Admob_iAd_Clicked",
            [102] = "Admob_vAd_Clicked",
            [103] = "Admob_rAd_Clicked",
            [125] = "Admob_Adapters_Initialized",
            [126] = "Admob_Adapters_NotInitialized",
            [127] = "Admob_rAd_RewardFailedToShow",
            [205] = "ZK >> Admob_iad_ShowCall_Offline",
        };
        void Run(int first, string code, string step, int count = 3, string end = "_Ecpm")
        {
            for (int t = 0; t < count; t++) table[first + t] = $"Admob_{code}_{step}_{Tiers[t]}{end}";
        }
        // Interstitial, video interstitial and rewarded video: first value of each step's High, Medium, Low run.
        foreach (var (step, iAd, vAd, rAd) in new[]
                 {
                     ("Request", 2, 5, 8), ("ShowCall", 32, 35, 38), ("WillDisplay", 47, 50, 53),
                     ("Displayed", 62, 65, 68), ("NoInventory", 77, 80, 83), ("Closed", 110, 113, 116),
                 })
        {
            Run(iAd, "iAd", step);
            Run(vAd, "vAd", step);
            Run(rAd, "rAd", step);
        }
        Run(17, "iAd", "Loaded");
        Run(20, "vAd", "Loaded", end: "_ECPM");
        Run(23, "rAd", "Loaded", count: 1);
        Run(92, "rAd", "Started");
        Run(95, "rAd", "Reward", count: 2);
        // Banners: twelve values a step, small, small adaptive, small smart, medium, each High, Medium, Low.
        foreach (var (step, first) in new[] { ("Request", 128), ("ShowCall", 140), ("Loaded", 152), ("NoInventory", 164), ("Displayed", 176) })
        {
            var codes = new[] { "SB", "AB", "SMB", "MB" };
            for (int k = 0; k < codes.Length; k++) Run(first + 3 * k, codes[k], step);
        }
        return table;
    }

    [Fact]
    public void Every_event_writes_its_text_or_nothing()
    {
        var expected = Expected();
        Assert.Equal(134 + 1, expected.Count); // 134 texts and the offline line
        using var run = new GameRun(scenes: new Rickshaw.Engine.Scenes.SceneCatalog().Add("x", 0, () => { }));
        var wrong = new List<string>();
        for (int value = 0; value <= 208; value++)
        {
            run.Runtime.Log.Clear();
            AdmobGA_Helper.GA_Log((AdmobGAEvents)value);
            string[] want = expected.TryGetValue(value, out var text) ? [text] : [];
            var got = run.Runtime.Log.Lines.ToArray();
            if (!want.SequenceEqual(got))
                wrong.Add($"{value} {(AdmobGAEvents)value}: wrote [{string.Join(", ", got)}], expected [{string.Join(", ", want)}]");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
