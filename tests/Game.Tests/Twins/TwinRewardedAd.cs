/*
 * Adds nothing to TwinRewardedBase; it only lets that shared behaviour pass as an IRewardedAd.
 */
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

public sealed class TwinRewardedAd(TwinCallbackThread callbacks, string adUnitId) : TwinRewardedBase(callbacks, adUnitId), IRewardedAd;
