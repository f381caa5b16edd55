using System.Collections.Concurrent;

namespace Rickshaw.Sdk.Tests.Harness;

/// <summary>What the SDK delivered, in order, with the thread each delivery ran on.</summary>
public sealed class AdEventLog
{
    private readonly ConcurrentQueue<(string Name, int Thread)> _events = new();

    public void Add(string name) => _events.Enqueue((name, Environment.CurrentManagedThreadId));

    public IReadOnlyList<string> Names => _events.Select(e => e.Name).ToArray();
    public IReadOnlyList<int> Threads => _events.Select(e => e.Thread).ToArray();
    public int Count(string name) => _events.Count(e => e.Name == name);
}
