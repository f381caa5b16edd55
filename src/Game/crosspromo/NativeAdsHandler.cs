using System.Collections;
using System.Text.Json;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// A native-ad style card showing one of the maker's other apps. It refreshes every time it is
/// enabled (a fresh pick each time); the descriptor is downloaded at most once a run.
/// </summary>
public sealed class NativeAdsHandler : CrossPromoHandler
{
    public const string LogPrefix = "NativeAds: ";

    /// <summary>A descriptor download has been started in this run (shared by every card).</summary>
    public static bool _updatesChecked { get => CrossPromoRunState.Current.NativeAdsUpdatesChecked; set => CrossPromoRunState.Current.NativeAdsUpdatesChecked = value; }

    protected override string p => LogPrefix;
    protected override bool UpdatesChecked { get => _updatesChecked; set => _updatesChecked = value; }
    protected override IEnumerable<Button?> StoreButtons => [PlayBtn];
    protected override IEnumerator UpdateStep(string responseJson) => updateNativeAds(responseJson);

    protected override void OnEnable() => Begin();

    public IEnumerator updateNativeAds(string responseJson) => AcceptDownloaded(responseJson);

    public static CrossPromoDescriptor? parseResponse(string json) => CrossPromoParser.parseResponse(json, LogPrefix);
    public static AppItem parseItem(JsonElement node) => CrossPromoParser.parseItem(node);
}
