/*
 * Turns single key presses into test ads on the local network. The overlay calls HandleKeys on
 * frames when the keys may act. Full-screen formats are requested there and shown from the load
 * callback, while banners go through NextBanner, which keeps one view per kind and moves it to the
 * next position on each press.
 */
using Rickshaw.Engine;
using Rickshaw.Engine.Input;
using Rickshaw.Sdk.Ads.Local;

namespace Rickshaw.Sdk.Ads.Inspector;

/// <summary>
/// The inspector's test keys: ask the local network for a test ad of any format on the test units of the settings
/// ("ads.network.testUnit." + format), and put a test banner at each position in turn. They go to the SDK
/// directly, beside the game's own ad layer.
/// </summary>
internal sealed class InspectorTestTools(LocalMobileAds network, EngineRuntime runtime)
{
    public const string Help = "Test ads: I interstitial, R rewarded, T rewarded interstitial, O app-open, B/M/A banner, H hide";
    private const string UnitPrefix = "ads.network.testUnit.";

    private static readonly AdPosition[] Positions =
        [AdPosition.Top, AdPosition.Bottom, AdPosition.TopLeft, AdPosition.TopRight, AdPosition.BottomLeft, AdPosition.BottomRight, AdPosition.Center];

    private readonly Dictionary<string, (IBannerView View, int Next)> _banners = new();

    public void HandleKeys(InputState input)
    {
        if (input.GetKeyDown(KeyCode.I)) network.LoadInterstitial(Unit("interstitial"), new AdRequest(), (ad, e) => ShowOrLog("interstitial", ad, e, a => a.Show()));
        if (input.GetKeyDown(KeyCode.R)) network.LoadRewarded(Unit("rewarded"), new AdRequest(), (ad, e) => ShowOrLog("rewarded", ad, e, a => a.Show(r => Log($"test rewarded ad granted its reward ({r.Amount} {r.Type})"))));
        if (input.GetKeyDown(KeyCode.T)) network.LoadRewardedInterstitial(Unit("rewardedInterstitial"), new AdRequest(), (ad, e) => ShowOrLog("rewarded interstitial", ad, e, a => a.Show(r => Log($"test rewarded interstitial granted its reward ({r.Amount} {r.Type})"))));
        if (input.GetKeyDown(KeyCode.O)) network.LoadAppOpen(Unit("appOpen"), new AdRequest(), (ad, e) => ShowOrLog("app-open", ad, e, a => a.Show()));
        if (input.GetKeyDown(KeyCode.B)) NextBanner("banner", AdSize.Banner, Positions);
        if (input.GetKeyDown(KeyCode.M)) NextBanner("medium rectangle", AdSize.MediumRectangle, Positions);
        if (input.GetKeyDown(KeyCode.A)) NextBanner("adaptive banner", network.AnchoredAdaptiveBannerSize(AdSize.FullWidth), [AdPosition.Top, AdPosition.Bottom]);
        if (input.GetKeyDown(KeyCode.H))
        {
            foreach (var (view, _) in _banners.Values) view.Hide();
            Log("test banners hidden");
        }
    }

    private string Unit(string format) => runtime.Settings.GetString(UnitPrefix + format, "");

    private void NextBanner(string kind, AdSize size, AdPosition[] positions)
    {
        // Hides the other kinds first, so that only one kind of test banner is shown at a time.
        foreach (var (name, (other, _)) in _banners)
            if (name != kind) other.Hide();
        // The first press for a kind creates its view, attaches the failure handler before the
        // load so that no failure is missed, and loads once; later presses only move and show that
        // view.
        if (!_banners.TryGetValue(kind, out var entry))
        {
            var view = network.CreateBannerView(Unit("banner"), size, positions[0]);
            view.OnBannerAdLoadFailed += e => Log($"test {kind} failed to load: {e.Message}");
            view.LoadAd(new AdRequest());
            entry = (view, 0);
        }
        // Next keeps counting and is wrapped only here: with the adaptive banner's two positions,
        // presses one to three give Top, Bottom, Top.
        var position = positions[entry.Next % positions.Length];
        entry.View.SetPosition(position);
        entry.View.Show();
        // The entry is a copy of the stored tuple, so the raised count has to be written back.
        _banners[kind] = (entry.View, entry.Next + 1);
        Log($"test {kind} at {position}");
    }

    /// <summary>
    /// The show call is passed in because IFullScreenAd has none: each format declares its own, and
    /// the rewarded ones also need a reward callback.
    /// </summary>
    private void ShowOrLog<T>(string kind, T? ad, LoadAdError? error, Action<T> show) where T : class
    {
        if (ad is null)
        {
            Log($"test {kind} failed to load: {error?.Message}");
            return;
        }
        show(ad);
    }

    private void Log(string line) => runtime.Log.Info("Ad inspector: " + line);
}
