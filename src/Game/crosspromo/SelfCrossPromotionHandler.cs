using System.Collections;
using System.Text.Json;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// The promotion popup's content: one of the maker's other apps, picked when the handler starts
/// (and again if a newer descriptor arrives); both PLAY and OK open its store page.
/// </summary>
public sealed class SelfCrossPromotionHandler : CrossPromoHandler
{
    public const string LogPrefix = "SelfCrossPromo: ";

    /// <summary>A descriptor download has been started in this run (shared by every popup).</summary>
    public static bool _updatesChecked { get => CrossPromoRunState.Current.SelfPromotionUpdatesChecked; set => CrossPromoRunState.Current.SelfPromotionUpdatesChecked = value; }

    public Button? OkBtn;

    protected override string p => LogPrefix;
    protected override bool UpdatesChecked { get => _updatesChecked; set => _updatesChecked = value; }
    protected override IEnumerable<Button?> StoreButtons => [PlayBtn, OkBtn];
    protected override IEnumerator UpdateStep(string responseJson) => updateMoreAppsPage(responseJson);

    protected override void Start() => Begin();

    public IEnumerator updateMoreAppsPage(string responseJson) => AcceptDownloaded(responseJson);

    public static CrossPromoDescriptor? parseResponse(string json) => CrossPromoParser.parseResponse(json, LogPrefix);
    public static AppItem parseItem(JsonElement node) => CrossPromoParser.parseItem(node);
}
