namespace Rickshaw.Game.Ads;

/// <summary>
/// Which shown rewarded ads may still pay. An ad earns its reward once: a repeated or stray reward report from
/// the network (an ad that was never shown, or one that has already paid) pays nothing. Any thread.
/// </summary>
public sealed class RewardLedger
{
    private readonly HashSet<object> _unpaid = new(ReferenceEqualityComparer.Instance);

    /// <summary>The ad is on its way to the screen: its reward may be paid once.</summary>
    public void Shown(object ad)
    {
        lock (_unpaid) _unpaid.Add(ad);
    }

    /// <summary>True the first time a shown ad claims its reward, false ever after.</summary>
    public bool TryClaim(object ad)
    {
        lock (_unpaid) return _unpaid.Remove(ad);
    }

    /// <summary>The ad has left the screen (closed or failed to show): a reward reported after that pays nothing.</summary>
    public void Forget(object ad)
    {
        lock (_unpaid) _unpaid.Remove(ad);
    }

    public void Clear()
    {
        lock (_unpaid) _unpaid.Clear();
    }
}
