/*
 * Adds nothing to TwinRewardedBase; it only lets that shared behaviour pass as an
 * IRewardedInterstitialAd.
 */
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

public sealed class TwinRewardedInterstitialAd(TwinCallbackThread callbacks, string adUnitId) : TwinRewardedBase(callbacks, adUnitId), IRewardedInterstitialAd;
