using System.Collections.Concurrent;
using Rickshaw.Engine.Platform;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// The real web transport, keeping the addresses of the requests it has not finished, so a test on the manual clock
/// can wait for the loopback server's answers in real time instead of running game time past a download's limit
/// while a busy machine is slow to answer.
/// </summary>
public sealed class InFlightTransport(IHttpTransport inner) : IHttpTransport
{
    private readonly ConcurrentDictionary<long, Uri> _pending = new();
    private long _next;

    /// <summary>The addresses of the requests under way now.</summary>
    public Uri[] Pending => _pending.Values.ToArray();

    public Task<byte[]> GetAsync(Uri uri, CancellationToken cancel) => Track(uri, () => inner.GetAsync(uri, cancel));

    public Task<byte[]> GetAsync(Uri uri, long maxBytes, CancellationToken cancel) => Track(uri, () => inner.GetAsync(uri, maxBytes, cancel));

    private async Task<byte[]> Track(Uri uri, Func<Task<byte[]>> send)
    {
        long id = Interlocked.Increment(ref _next);
        _pending[id] = uri;
        try { return await send().ConfigureAwait(false); }
        finally { _pending.TryRemove(id, out _); }
    }
}
