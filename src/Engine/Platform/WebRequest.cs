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

    public Uri Url { get; }
    public bool isDone => _task.IsCompleted;
    public bool succeeded => _task.IsCompletedSuccessfully;

    /// <summary>The failure text, or null while running or after success.</summary>
    public string? error => _task.IsFaulted ? (_task.Exception?.GetBaseException().Message ?? "request failed")
                          : _task.IsCanceled ? "request cancelled" : null;

    public byte[] bytes => _task.IsCompletedSuccessfully ? _task.Result : [];
    public string text => System.Text.Encoding.UTF8.GetString(bytes);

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
