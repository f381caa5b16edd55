namespace Rickshaw.Game.CrossPromo;

/// <summary>Where each handler class keeps its descriptor and icons: a folder of its own under "crosspromo/" in the data folder.</summary>
public static class CrossPromoStores
{
    public static CrossPromoFiles NativeAds(string dataFolder) =>
        new(Path.Combine(dataFolder, "crosspromo", "native-ads"), "native_icon_", NativeAdsHandler.LogPrefix);

    public static CrossPromoFiles SelfCrossPromo(string dataFolder) =>
        new(Path.Combine(dataFolder, "crosspromo", "more-games"), "promo_icon_", SelfCrossPromotionHandler.LogPrefix);
}
