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
    private readonly CancellationTokenSource? _cancel;
    private readonly double _deadline;
    private readonly double _timeLimit;
    private bool _timedOut;

    private WebRequest(Uri uri, Task<byte[]> task, CancellationTokenSource? cancel = null, double deadline = double.PositiveInfinity, double timeLimit = 0)
    {
        this.url = uri;
        _task = task;
        _cancel = cancel;
        _deadline = deadline;
        _timeLimit = timeLimit;
    }

    /// <summary>The address fetched; about:blank when the given one was refused.</summary>
    public Uri url { get; }
    /// <summary>True once the request finished, in success or failure (a passed time limit counts as failure).</summary>
    public bool isDone => _task.IsCompleted || TimedOut();
    /// <summary>True when the body arrived with a success status within the time limit.</summary>
    public bool succeeded => !_timedOut && _task.IsCompletedSuccessfully;

    /// <summary>The failure text, or null while running or after success.</summary>
    public string? error => _timedOut ? $"request timed out after {_timeLimit:0.###} s"
                          : _task.IsFaulted ? (_task.Exception?.GetBaseException().Message ?? "request failed")
                          : _task.IsCanceled ? "request cancelled" : null;

    /// <summary>The response body; empty until success and after failure. Not a copy: do not change it.</summary>
    public byte[] bytes => succeeded ? _task.Result : [];
    /// <see cref="bytes"/> decoded as UTF-8, newly on each read.
    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    /// <summary>Keeps a waiting sequence paused until the request has finished.</summary>
    public bool KeepWaiting(GameTime time) => !isDone;

    /// <summary>
    /// The time limit runs in the frames' real time (unscaled, so a paused game still gives up), and
    /// once passed the request stays failed even if the body turns up later.
    /// </summary>
    private bool TimedOut()
    {
        if (_timedOut) return true;
        if (double.IsPositiveInfinity(_deadline)) return false;
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null || runtime.Time.realtimeSinceStartup < _deadline) return false;
        _timedOut = true;
        _cancel?.Cancel();
        return true;
    }

    /// <summary>Starts a GET; only http and https addresses are fetched. No size or time limit beyond the transport's own.</summary>
    public static WebRequest Get(string url) => Start(url, maxBytes: null, timeoutSeconds: null);

    /// <summary>
    /// Starts a GET that fails once the body passes <paramref name="maxBytes"/> or the answer takes
    /// longer than <paramref name="timeoutSeconds"/> of real time: the form for anything fetched from
    /// an address the game does not control.
    /// </summary>
    public static WebRequest Get(string url, long maxBytes, double timeoutSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (!(timeoutSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), "the time limit must be positive");
        return Start(url, maxBytes, timeoutSeconds);
    }

    private static WebRequest Start(string url, long? maxBytes, double? timeoutSeconds)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            var bad = new Uri("about:blank");
            return new WebRequest(bad, Task.FromException<byte[]>(new ArgumentException($"not an http(s) address: '{url}'")));
        }
        var runtime = EngineRuntime.Current;
        if (runtime.Platform.ForceOffline)
            return new WebRequest(uri, Task.FromException<byte[]>(new InvalidOperationException("offline play: no request is sent")));
        var cancel = new CancellationTokenSource();
        Task<byte[]> task;
        try
        {
            task = maxBytes is long max
                ? runtime.Http.GetAsync(uri, max, cancel.Token)
                : runtime.Http.GetAsync(uri, cancel.Token);
        }
        catch (Exception e) { task = Task.FromException<byte[]>(e); }
        double deadline = timeoutSeconds is double limit ? runtime.Time.realtimeSinceStartup + limit : double.PositiveInfinity;
        return new WebRequest(uri, task, cancel, deadline, timeoutSeconds ?? 0);
    }
}
