using Rickshaw.Engine.Core;

namespace Rickshaw.Game.LegacyAds;

/// <summary>The legacy ad script of this run and the latest lines it wrote and heard (see <see cref="LegacyAdsLog"/>).</summary>
public sealed class LegacyAdsState
{
    public static LegacyAdsState Current => RuntimeServices.Of<LegacyAdsState>();

    public AdsScript? instance;
    public readonly Queue<string> Lines = new();
    public readonly Queue<string> Answers = new();
}
