namespace Rickshaw.Engine.Platform;

public sealed class HttpClientTransport : IHttpTransport
{
    private static readonly HttpClient s_client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public async Task<byte[]> GetAsync(Uri uri, CancellationToken cancel)
    {
        using var response = await s_client.GetAsync(uri, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }
}
