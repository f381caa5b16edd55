namespace Rickshaw.Game.Ads;

/// <summary>
/// A tier event: the callbacks that chain one tier's failure to the next tier's load.
/// Subscribing appends (duplicates are kept); unsubscribing removes the last entry equal to the
/// given callback (same target and method) and leaves the list alone when there is none.
/// Both replace the list with compare-and-swap, so subscriptions made at once from the main
/// thread and from the ad network's thread are never lost; raising reads the list once.
/// </summary>
public sealed class TierEvent<TCallback> : ITierEvent where TCallback : Delegate
{
    private readonly Action<TCallback> _invoke;
    private TCallback[] _entries = [];

    /// <param name="invoke">Calls one entry (every tier callback takes no arguments: <c>c => c()</c>).</param>
    public TierEvent(Action<TCallback> invoke) => _invoke = invoke;

    /// <summary>The entries at this moment, in order.</summary>
    public IReadOnlyList<TCallback> Entries => Volatile.Read(ref _entries);

    public int Count => Volatile.Read(ref _entries).Length;

    public void Subscribe(TCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        while (true)
        {
            var old = Volatile.Read(ref _entries);
            var next = new TCallback[old.Length + 1];
            old.CopyTo(next, 0);
            next[^1] = callback;
            if (Interlocked.CompareExchange(ref _entries, next, old) == old) return;
        }
    }

    public void Unsubscribe(TCallback callback)
    {
        if (callback is null) return;
        while (true)
        {
            var old = Volatile.Read(ref _entries);
            int at = Array.FindLastIndex(old, e => e.Equals(callback));
            if (at < 0) return;
            var next = new TCallback[old.Length - 1];
            Array.Copy(old, 0, next, 0, at);
            Array.Copy(old, at + 1, next, at, old.Length - at - 1);
            if (Interlocked.CompareExchange(ref _entries, next, old) == old) return;
        }
    }

    /// <summary>Calls every entry in list order; with none, does nothing.</summary>
    public void Raise()
    {
        foreach (var callback in Volatile.Read(ref _entries)) _invoke(callback);
    }

    /// <summary>Empties the list, as at the start of a new process.</summary>
    internal void Clear() => Volatile.Write(ref _entries, []);
}
