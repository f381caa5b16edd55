using Rickshaw.Engine.Storage;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>
/// The second network's settings, all under "ads.torvo.". Per placement: "ads.torvo.placement.&lt;id&gt;.fill" (0 to 1),
/// ".latencyMs" and ".answer" (empty for the fill draw, or "noFill", "timeout", "internalError" to always fail that
/// way); a placement without its own key takes "ads.torvo.fill" and "ads.torvo.latencyMs".
/// </summary>
internal sealed class SecondNetworkSettings(GameSettings? settings)
{
    public const string Prefix = "ads.torvo.";
    public const string PlacementPrefix = Prefix + "placement.";

    public float Fill(string placement) => Clamp01(Float(PlacementPrefix + placement + ".fill", Clamp01(Float(Prefix + "fill", 1f))));

    public int LatencyMs(string placement) => Math.Clamp(Int(PlacementPrefix + placement + ".latencyMs", Int(Prefix + "latencyMs", 600)), 0, 60_000);

    /// <summary>A scripted failure for the placement, or null for the fill draw.</summary>
    public SecondNetworkLoadError? ScriptedAnswer(string placement) =>
        (settings?.GetString(PlacementPrefix + placement + ".answer", "") ?? "").Trim() switch
        {
            "noFill" => SecondNetworkLoadError.NoFill,
            "timeout" => SecondNetworkLoadError.Timeout,
            "internalError" => SecondNetworkLoadError.InternalError,
            _ => null,
        };

    /// <summary>How long start-up takes.</summary>
    public int InitLatencyMs => Math.Clamp(Int(Prefix + "initLatencyMs", 250), 0, 60_000);

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float CloseAfterSeconds => Math.Clamp(Float(Prefix + "closeAfterSeconds", 5f), 0f, 60f);

    /// <summary>Length of a rewarded video.</summary>
    public float RewardedSeconds => Math.Clamp(Float(Prefix + "rewardedSeconds", 15f), 1f, 120f);

    /// <summary>Seconds of a rewarded video before its skip button appears.</summary>
    public float SkipAfterSeconds => Math.Clamp(Float(Prefix + "skipAfterSeconds", 5f), 0f, 120f);

    /// <summary>A full-screen ad takes the foreground from the game, as on a phone: a pause when it opens, a resume when it closes.</summary>
    public bool PauseGameWhileShowing => settings?.GetBool(Prefix + "pauseGameWhileShowing", true) ?? true;

    /// <summary>The page a click opens (http or https only), or empty for none.</summary>
    public string Link => settings?.GetString(Prefix + "link", "") ?? "";

    private float Float(string key, float fallback) => settings?.GetFloat(key, fallback) ?? fallback;
    private int Int(string key, int fallback) => settings?.GetInt(key, fallback) ?? fallback;
    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
