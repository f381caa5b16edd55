namespace Rickshaw.Game.Ads;

/// <summary>
/// One format's waterfall: its tier flags and the two tier events that chain a failed tier to the next tier's load.
/// Every format steps down the same way when a tier finds no ad; what differs between them (the tier it starts
/// again on after the last one, whether that marks the format failed) stays with the format.
/// </summary>
public sealed class TierWaterfall(TierFlags flags, ITierEvent toMedium, ITierEvent toLow)
{
    /// <summary>
    /// After <paramref name="failed"/> found no ad: High moves to Medium and raises its event, Medium moves to Low and
    /// raises its; Low moves to <paramref name="restart"/> and returns true, as the whole waterfall came up empty.
    /// </summary>
    public bool StepDown(AdTier failed, AdTier restart)
    {
        switch (failed)
        {
            case AdTier.High:
                flags.Set(AdTier.Medium);
                toMedium.Raise();
                return false;
            case AdTier.Medium:
                flags.Set(AdTier.Low);
                toLow.Raise();
                return false;
            default:
                flags.Set(restart);
                return true;
        }
    }
}
