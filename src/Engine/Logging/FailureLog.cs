namespace Rickshaw.Engine.Logging;

/// <summary>
/// One failure, one log entry: the first time a failure site (a behaviour's Update, the
/// physics step, a posted action) throws a given kind of exception, its whole stack trace is
/// logged; repeats are counted and summed up as "failed 240 more times" at most every
/// <see cref="SummaryInterval"/> seconds while they go on, and once more when the site goes
/// away (a destroyed behaviour) or the run ends. Main thread only.
/// </summary>
public sealed class FailureLog
{
    private readonly Logger _log;
    private readonly Func<double> _now;
    private readonly Dictionary<Key, Site> _sites = new();

    /// <summary>Writes to <paramref name="log"/>; <paramref name="now"/> gives real time in seconds.</summary>
    public FailureLog(Logger log, Func<double> now)
    {
        _log = log;
        _now = now;
    }

    /// <summary>Longest gap, in seconds of real time, between summaries of a failure that keeps repeating.</summary>
    public double SummaryInterval { get; set; } = 10;

    /// <summary>Sites with a failure on record.</summary>
    public int SiteCount => _sites.Count;

    /// <summary>
    /// Logs a failure of <paramref name="what"/> (the label of the line, e.g. "Engine: Horn.Update
    /// on 'Rickshaw'") at <paramref name="owner"/>: in full the first time, counted after that.
    /// </summary>
    public void Report(object owner, string what, Exception e)
    {
        var key = new Key(owner, what, e.GetType(), e.TargetSite);
        double now = _now();
        if (!_sites.TryGetValue(key, out var site))
        {
            _sites[key] = new Site { LastWritten = now };
            _log.Error($"{what} failed: {e}");
            return;
        }
        site.Repeats++;
        site.LastMessage = e.Message;
        if (now - site.LastWritten >= SummaryInterval) WriteSummary(key, site, now);
    }

    /// <summary>Writes the pending count of every failure of <paramref name="owner"/> and forgets them.</summary>
    public void Forget(object owner)
    {
        if (_sites.Count == 0) return;
        List<Key>? gone = null;
        foreach (var (key, site) in _sites)
        {
            if (!ReferenceEquals(key.Owner, owner)) continue;
            if (site.Repeats > 0) WriteSummary(key, site, _now());
            (gone ??= new()).Add(key);
        }
        if (gone is not null) foreach (var key in gone) _sites.Remove(key);
    }

    /// <summary>Writes every pending count (the run is ending).</summary>
    public void Flush()
    {
        double now = _now();
        foreach (var (key, site) in _sites)
            if (site.Repeats > 0) WriteSummary(key, site, now);
    }

    private void WriteSummary(Key key, Site site, double now)
    {
        _log.Error($"{key.What} failed {site.Repeats} more {(site.Repeats == 1 ? "time" : "times")} ({key.Exception.Name}: {site.LastMessage})");
        site.Repeats = 0;
        site.LastWritten = now;
    }

    private readonly record struct Key(object Owner, string What, Type Exception, System.Reflection.MethodBase? Thrower)
    {
        // Owners are compared by identity: two equal-looking behaviours are two sites.
        public bool Equals(Key other) => ReferenceEquals(Owner, other.Owner) && What == other.What && Exception == other.Exception && Equals(Thrower, other.Thrower);
        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Owner), What, Exception, Thrower);
    }

    private sealed class Site
    {
        public int Repeats;
        public double LastWritten;
        public string LastMessage = "";
    }
}
