using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.Ads;

/// <summary>
/// Writes the ad layer's step events to the log as their event texts. The texts are fixed at
/// start-up in one table, so writing an event is a lookup and a log line; events without a text
/// write nothing.
/// </summary>
public static class AdmobGA_Helper
{
    /// <summary>Written for <see cref="AdmobGAEvents.InterstialOffline"/> in place of an event text.</summary>
    public const string InterstitialOfflineLine = "ZK >> Admob_iad_ShowCall_Offline";

    private static readonly string?[] s_texts = BuildTexts();

    /// <summary>The event text of <paramref name="log"/>, or null when it has none.</summary>
    public static string? EventText(AdmobGAEvents log)
    {
        int i = (int)log;
        return i >= 0 && i < s_texts.Length ? s_texts[i] : null;
    }

    /// <summary>Writes the event's text, the offline line for 205, and nothing for an event without a text.</summary>
    public static void GA_Log(AdmobGAEvents log)
    {
        if (log == AdmobGAEvents.InterstialOffline)
        {
            LogGAEvent(InterstitialOfflineLine);
            return;
        }
        if (EventText(log) is { } text) LogGAEvent(text);
    }

    /// <summary>Writes one information line.</summary>
    public static void LogGAEvent(string log)
    {
        AdLayerLog.Remember(log);
        Log.Info(log);
    }

    private static string?[] BuildTexts()
    {
        var texts = new string?[207];
        void Tiers(int first, string format, string step, int count = 3, string suffix = "_Ecpm")
        {
            string[] letters = ["H", "M", "L"];
            for (int t = 0; t < count; t++) texts[first + t] = $"Admob_{format}_{step}_{letters[t]}{suffix}";
        }

        // Interstitial, video interstitial and rewarded video: one range of three per format and step.
        Tiers(2, "iAd", "Request"); Tiers(5, "vAd", "Request"); Tiers(8, "rAd", "Request");
        Tiers(17, "iAd", "Loaded"); Tiers(20, "vAd", "Loaded", suffix: "_ECPM"); Tiers(23, "rAd", "Loaded", count: 1);
        Tiers(32, "iAd", "ShowCall"); Tiers(35, "vAd", "ShowCall"); Tiers(38, "rAd", "ShowCall");
        Tiers(47, "iAd", "WillDisplay"); Tiers(50, "vAd", "WillDisplay"); Tiers(53, "rAd", "WillDisplay");
        Tiers(62, "iAd", "Displayed"); Tiers(65, "vAd", "Displayed"); Tiers(68, "rAd", "Displayed");
        Tiers(77, "iAd", "NoInventory"); Tiers(80, "vAd", "NoInventory"); Tiers(83, "rAd", "NoInventory");
        Tiers(92, "rAd", "Started");
        Tiers(95, "rAd", "Reward", count: 2);
        Tiers(110, "iAd", "Closed"); Tiers(113, "vAd", "Closed"); Tiers(116, "rAd", "Closed");

        // Banners: twelve values a step, the small, adaptive, smart and medium kinds in turn.
        string[] kinds = ["SB", "AB", "SMB", "MB"];
        (int First, string Step)[] bannerSteps = [(128, "Request"), (140, "ShowCall"), (152, "Loaded"), (164, "NoInventory"), (176, "Displayed")];
        foreach (var (first, step) in bannerSteps)
            for (int k = 0; k < kinds.Length; k++) Tiers(first + 3 * k, kinds[k], step);

        texts[0] = "Admob_Initializing";
        texts[1] = "Admob_Initialized";
        texts[101] = "Admob_iAd_Clicked";
        texts[102] = "Admob_vAd_Clicked";
        texts[103] = "Admob_rAd_Clicked";
        texts[125] = "Admob_Adapters_Initialized";
        texts[126] = "Admob_Adapters_NotInitialized";
        texts[127] = "Admob_rAd_RewardFailedToShow";
        return texts;
    }
}
