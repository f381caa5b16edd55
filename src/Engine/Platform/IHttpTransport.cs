namespace Rickshaw.Engine.Platform;

/// <summary>Sends GET requests; tests put a scripted transport in its place.</summary>
public interface IHttpTransport
{
    /// <summary>Fetches the whole response body; failure faults the task. May complete on any thread.</summary>
    Task<byte[]> GetAsync(Uri uri, CancellationToken cancel);

    /// <summary>
    /// Fetches the body, failing with <see cref="ResponseTooLargeException"/> once it would exceed
    /// <paramref name="maxBytes"/>. Transports that can stop reading early should; this default
    /// reads the whole body first.
    /// </summary>
    async Task<byte[]> GetAsync(Uri uri, long maxBytes, CancellationToken cancel)
    {
        var body = await GetAsync(uri, cancel).ConfigureAwait(false);
        if (body.LongLength > maxBytes) throw new ResponseTooLargeException(maxBytes);
        return body;
    }
}
