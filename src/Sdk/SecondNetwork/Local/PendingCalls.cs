namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>
/// Work due at a real time, run on the main thread by the overlay's frame: how the network answers after its
/// latency without a thread of its own. A call that throws is logged and the rest still run.
/// </summary>
internal sealed class PendingCalls
{
    private readonly List<(double Due, long Seq, Action Work)> _calls = new();
    private readonly List<(double Due, long Seq, Action Work)> _due = new();
    private long _seq;

    public int Count => _calls.Count;

    public void Add(double due, Action work) => _calls.Add((due, _seq++, work));

    /// <summary>Runs, in order of due time, everything due by <paramref name="now"/> (calls added meanwhile wait for the next frame).</summary>
    public void RunDue(double now, Action<Exception> failed)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Due > now) continue;
            _due.Add(_calls[i]);
            _calls.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        foreach (var (_, _, work) in _due)
        {
            try { work(); }
            catch (Exception e) { failed(e); }
        }
        _due.Clear();
    }
}
