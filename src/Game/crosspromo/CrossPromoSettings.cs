/*
 * Copies the "promo." values out of the game settings onto a handler's public fields, so the
 * handler itself never looks up a key here. Two sizes and the timeout are forced into a usable
 * range on the way; texts and the log switch are taken as they stand, with empty text or false
 * when unset.
 */
using Rickshaw.Engine.Storage;

namespace Rickshaw.Game.CrossPromo;

/// <summary>The "promo." settings, applied to a handler as its editor-set fields.</summary>
public static class CrossPromoSettings
{
    public const string DescriptorUrl = "promo.descriptorUrl";
    public const string StoreLinkPrefix = "promo.storeLinkPrefix";
    public const string NativeAdsBundleIdentifier = "promo.nativeAds.bundleIdentifier";
    public const string SelfCrossPromoBundleIdentifier = "promo.selfCrossPromo.bundleIdentifier";
    public const string LogOn = "promo.logOn";
    public const string MaxDescriptorBytes = "promo.maxDescriptorBytes";
    public const string MaxIconBytes = "promo.maxIconBytes";
    public const string DownloadTimeoutSeconds = "promo.downloadTimeoutSeconds";

    /// <summary>Fills the handler's settings fields; <paramref name="bundleKey"/> names its class's excluded id.</summary>
    public static void Apply(CrossPromoHandler handler, GameSettings settings, string bundleKey)
    {
        handler.configFileUrl = settings.GetString(DescriptorUrl, "");
        handler.storeLinkPrefix = settings.GetString(StoreLinkPrefix, "");
        handler.bundleIdentifier = settings.GetString(bundleKey, "");
        handler.logOn = settings.GetBool(LogOn, false);
        // Only a floor applies: unset gives 65536, a setting of 10 gives 1024, and larger values
        // pass unchanged.
        handler.maxDescriptorBytes = Math.Max(1024, settings.GetInt(MaxDescriptorBytes, 64 * 1024));
        handler.maxIconBytes = Math.Max(1024, settings.GetInt(MaxIconBytes, 512 * 1024));
        // Held between 1 and 120 seconds, so 0 becomes 1 and 300 becomes 120.
        handler.downloadTimeoutSeconds = Math.Clamp(settings.GetFloat(DownloadTimeoutSeconds, 15f), 1f, 120f);
    }
}
