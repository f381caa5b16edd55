using Rickshaw.Engine.Storage;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// The local network's settings, all under "ads.network.". Per ad unit: "ads.network.unit.&lt;unit id&gt;.fill",
/// ".latencyMs" and ".ecpm"; a unit without its own key takes "ads.network.fill", "ads.network.latencyMs" and
/// "ads.network.ecpm". Out-of-range values are clamped (a fill of 7 means always).
/// </summary>
internal sealed class NetworkSettings
{
    public const string Prefix = "ads.network.";
    public const string UnitPrefix = Prefix + "unit.";

    private readonly GameSettings? _settings;

    public NetworkSettings(GameSettings? settings) => _settings = settings;

    public float DefaultFill => Clamp01(Float(Prefix + "fill", 1f));
    public int DefaultLatencyMs => Latency(Int(Prefix + "latencyMs", 400));
    public double DefaultEcpm => Math.Max(0, Float(Prefix + "ecpm", 1.5f));

    /// <summary>How long start-up takes before the adapter status map is reported.</summary>
    public int InitLatencyMs => Latency(Int(Prefix + "initLatencyMs", 350));

    /// <summary>Seconds before an interstitial or app-open ad can be closed.</summary>
    public float CloseAfterSeconds => Math.Clamp(Float(Prefix + "closeAfterSeconds", 5f), 0f, 60f);

    /// <summary>Length of a rewarded ad: watching this long earns the reward.</summary>
    public float RewardedSeconds => Math.Clamp(Float(Prefix + "rewardedSeconds", 15f), 1f, 120f);

    /// <summary>Whether the second network's mediation adapter reports itself ready at start-up.</summary>
    public bool SecondNetworkAdapterReady => _settings?.GetBool(Prefix + "adapter.torvo.ready", true) ?? true;

    /// <summary>
    /// A full-screen ad takes the foreground from the game, as an ad activity does on a phone: the game gets a
    /// pause when it opens and a resume when it closes.
    /// </summary>
    public bool PauseGameWhileShowing => _settings?.GetBool(Prefix + "pauseGameWhileShowing", true) ?? true;

    /// <summary>The advertiser's link: "ads.network.link.&lt;key&gt;", else "ads.network.link.default" + key.</summary>
    public string LinkFor(string advertiserKey)
    {
        string own = _settings?.GetString(Prefix + "link." + advertiserKey, "") ?? "";
        if (own.Length > 0) return own;
        string root = _settings?.GetString(Prefix + "link.default", "") ?? "";
        return root.Length > 0 ? root + advertiserKey : "";
    }

    public UnitProfile ProfileOf(string adUnitId) => new(
        Clamp01(Float(UnitPrefix + adUnitId + ".fill", DefaultFill)),
        Latency(Int(UnitPrefix + adUnitId + ".latencyMs", DefaultLatencyMs)),
        Math.Max(0, Float(UnitPrefix + adUnitId + ".ecpm", (float)DefaultEcpm)));

    private float Float(string key, float fallback) => _settings?.GetFloat(key, fallback) ?? fallback;
    private int Int(string key, int fallback) => _settings?.GetInt(key, fallback) ?? fallback;
    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    private static int Latency(int ms) => Math.Clamp(ms, 0, 60_000);
}
