using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Platform;

/// <summary>
/// A GET request that a timed sequence can wait for (<c>yield return request;</c>). The result is
/// read on the main thread once <see cref="isDone"/>.
/// </summary>
public sealed class WebRequest : IWait
{
    private readonly Task<byte[]> _task;

    private WebRequest(Uri uri, Task<byte[]> task)
    {
        Url = uri;
        _task = task;
    }

    /// <summary>The address fetched; about:blank when the given one was refused.</summary>
    public Uri Url { get; }
    /// <summary>True once the request finished, in success or failure.</summary>
    public bool isDone => _task.IsCompleted;
    /// <summary>True when the body arrived with a success status.</summary>
    public bool succeeded => _task.IsCompletedSuccessfully;

    /// <summary>The failure text, or null while running or after success.</summary>
    public string? error => _task.IsFaulted ? (_task.Exception?.GetBaseException().Message ?? "request failed")
                          : _task.IsCanceled ? "request cancelled" : null;

    /// <summary>The response body; empty until success and after failure. Not a copy: do not change it.</summary>
    public byte[] bytes => _task.IsCompletedSuccessfully ? _task.Result : [];
    /// <see cref="bytes"/> decoded as UTF-8, newly on each read.
    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    /// <summary>Keeps a waiting sequence paused until the request has finished.</summary>
    public bool KeepWaiting(GameTime time) => !_task.IsCompleted;

    /// <summary>Starts a GET; only http and https addresses are fetched.</summary>
    public static WebRequest Get(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            var bad = new Uri("about:blank");
            return new WebRequest(bad, Task.FromException<byte[]>(new ArgumentException($"not an http(s) address: '{url}'")));
        }
        Task<byte[]> task;
        try { task = EngineRuntime.Current.Http.GetAsync(uri, CancellationToken.None); }
        catch (Exception e) { task = Task.FromException<byte[]>(e); }
        return new WebRequest(uri, task);
    }
}
