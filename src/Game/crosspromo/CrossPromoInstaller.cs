using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;

namespace Rickshaw.Game.CrossPromo;

/// <summary>At start-up, gives each cross-promotion handler class the shipped descriptor if it has no stored one.</summary>
public sealed class CrossPromoInstaller : Behaviour
{
    /// <summary>The shipped descriptor file; editor-set, defaults to the one beside the game.</summary>
    public string shippedFile = ShippedCrossPromo.ShippedFile;

    protected override void Awake()
    {
        string data = Application.persistentDataPath;
        ShippedCrossPromo.InstallIfMissing(CrossPromoStores.NativeAds(data), shippedFile, NativeAdsHandler.LogPrefix);
        ShippedCrossPromo.InstallIfMissing(CrossPromoStores.SelfCrossPromo(data), shippedFile, SelfCrossPromotionHandler.LogPrefix);
    }
}
