namespace Rickshaw.Game.Ads;

/// <summary>
/// The tier a format's waterfall is on. The three High/Medium/Low flags the game reads are views
/// of one value, so a move from one tier to another is a single write: a load result arriving on
/// the ad network's thread can never see none or two of them set.
/// </summary>
public sealed class TierFlags
{
    private int _tier;

    public TierFlags(AdTier start = AdTier.High) => _tier = (int)start;

    public AdTier Current => (AdTier)Volatile.Read(ref _tier);

    public bool High => Current == AdTier.High;
    public bool Medium => Current == AdTier.Medium;
    public bool Low => Current == AdTier.Low;

    public bool Is(AdTier tier) => Current == tier;

    /// <summary>Sets that tier's flag and clears the other two.</summary>
    public void Set(AdTier tier) => Volatile.Write(ref _tier, (int)tier);

    public override string ToString() => Current.ToString();
}
