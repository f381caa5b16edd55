namespace Rickshaw.Sdk.Ads;

/// <summary>The SDK's start-up result: the adapter status map, in the order the adapters were started.</summary>
public sealed class InitializationStatus
{
    private readonly KeyValuePair<string, AdapterStatus>[] _entries;

    public InitializationStatus(IEnumerable<KeyValuePair<string, AdapterStatus>> entries) => _entries = entries.ToArray();

    /// <summary>Adapter name (its class name) to status, in start-up order.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap => _entries;

    /// <summary>The status of the first adapter whose name contains <paramref name="namePart"/>, or null.</summary>
    public AdapterStatus? Find(string namePart)
    {
        foreach (var e in _entries)
            if (e.Key.Contains(namePart, StringComparison.Ordinal)) return e.Value;
        return null;
    }
}
