namespace Rickshaw.Engine.Platform;

/// <summary>The real web transport: one shared HttpClient with a 20 s timeout.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    private static readonly HttpClient s_client = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>Fetches the body; a non-success status, a timeout or a network failure faults the task. Runs off the main thread.</summary>
    public async Task<byte[]> GetAsync(Uri uri, CancellationToken cancel)
    {
        using var response = await s_client.GetAsync(uri, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }
}
