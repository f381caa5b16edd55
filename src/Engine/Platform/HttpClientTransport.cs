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

    /// <summary>
    /// Like <see cref="GetAsync(Uri, CancellationToken)"/>, but stops reading (and fails) as soon as the
    /// declared or received length passes <paramref name="maxBytes"/>, so a huge or endless body
    /// never fills memory.
    /// </summary>
    public async Task<byte[]> GetAsync(Uri uri, long maxBytes, CancellationToken cancel)
    {
        using var response = await s_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes) throw new ResponseTooLargeException(maxBytes);

        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) throw new ResponseTooLargeException(maxBytes);
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }
}
