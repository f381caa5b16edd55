using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Ads.Inspector;
using Rickshaw.Sdk.Consent;
using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Sdk;

/// <summary>
/// The SDKs one run of the game talks to. The desktop host builds the local ones at start-up; tests put
/// scriptable twins of the same interfaces in their place.
/// </summary>
/// <param name="Ads">The mobile ads SDK.</param>
/// <param name="Consent">The consent SDK.</param>
/// <param name="Inspector">The ad inspector overlay, or null where there is no window.</param>
/// <param name="SecondNetwork">The second ad network, or null when the run has none (the legacy ad script then never starts it).</param>
public sealed record SdkServices(IMobileAds Ads, IConsentSdk Consent, IAdInspector? Inspector = null, ISecondAdNetwork? SecondNetwork = null);
