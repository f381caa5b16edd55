namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// Decides each request: no network or no ad unit fails at once; otherwise the unit's fill rate decides between
/// an ad and "no fill". The answer is delivered after the unit's latency (or at once for an error found locally).
/// </summary>
internal sealed class AdServer
{
    public const string Domain = "rickshaw.ads.local";
    public const string AdapterName = "Rickshaw.Sdk.Ads.Local.LocalMobileAds";

    private readonly NetworkSettings _settings;
    private readonly Func<bool> _online;
    private readonly Random _random;
    private readonly object _gate = new();
    private long _responses;
    private int _nextAdvertiser;
    private readonly Queue<string> _recent = new();

    public AdServer(NetworkSettings settings, Func<bool> online, Random random)
    {
        _settings = settings;
        _online = online;
        _random = random;
    }

    /// <summary>The latest decisions, oldest first ("unit: filled by X" or "unit: no fill"), at most <paramref name="max"/>.</summary>
    public IReadOnlyList<string> RecentDecisions(int max)
    {
        lock (_recent) return _recent.Skip(Math.Max(0, _recent.Count - max)).ToArray();
    }

    /// <summary>Decides a request now; the caller delivers it after <see cref="UnitProfile.LatencyMs"/>.</summary>
    public AdServeResult Serve(string? adUnitId)
    {
        var result = Decide(adUnitId);
        string line = $"{(adUnitId is { Length: > 0 } ? adUnitId : "(no unit)")}: " +
                      (result.Filled ? $"filled by {result.Advertiser!.Name}" : result.Error!.Message) + $", {result.Profile.LatencyMs} ms";
        lock (_recent)
        {
            if (_recent.Count == 32) _recent.Dequeue();
            _recent.Enqueue(line);
        }
        return result;
    }

    private AdServeResult Decide(string? adUnitId)
    {
        string unit = adUnitId ?? "";
        var profile = unit.Length > 0 ? _settings.ProfileOf(unit) : new UnitProfile(0, 0, 0);
        string id = NextResponseId();
        if (unit.Trim().Length == 0)
            return Fail(AdErrorCode.InvalidRequest, "Invalid request: the ad unit id is empty.", id, profile with { LatencyMs = 0 });
        if (!_online())
            return Fail(AdErrorCode.NetworkError, "Network error: the machine is offline.", id, profile with { LatencyMs = Math.Min(profile.LatencyMs, 150) });

        bool filled;
        Advertiser? advertiser = null;
        lock (_gate)
        {
            filled = profile.Fill >= 1f || _random.NextDouble() < profile.Fill;
            if (filled)
            {
                advertiser = AdvertiserCatalog.All[_nextAdvertiser];
                _nextAdvertiser = (_nextAdvertiser + 1) % AdvertiserCatalog.All.Count;
            }
        }
        if (!filled) return Fail(AdErrorCode.NoFill, "No fill.", id, profile);
        return new AdServeResult(advertiser, null, new ResponseInfo(id, AdapterName, advertiser!.Name, profile.LatencyMs), profile);
    }

    private static AdServeResult Fail(int code, string message, string responseId, UnitProfile profile)
    {
        var info = new ResponseInfo(responseId, AdapterName, "", profile.LatencyMs);
        return new AdServeResult(null, new LoadAdError(code, message, Domain, info), info, profile);
    }

    private string NextResponseId() => $"local-{Interlocked.Increment(ref _responses):D6}";
}
