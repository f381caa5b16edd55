namespace Rickshaw.Engine.Platform;

/// <summary>Sends GET requests; tests put a scripted transport in its place.</summary>
public interface IHttpTransport
{
    /// <summary>Fetches the whole response body; failure faults the task. May complete on any thread.</summary>
    Task<byte[]> GetAsync(Uri uri, CancellationToken cancel);
}
