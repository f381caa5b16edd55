namespace Rickshaw.Engine.Platform;

/// <summary>Sends GET requests; tests put a scripted transport in its place.</summary>
public interface IHttpTransport
{
    Task<byte[]> GetAsync(Uri uri, CancellationToken cancel);
}
