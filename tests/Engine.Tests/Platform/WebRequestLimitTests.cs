using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Platform;

/// <summary>Web requests with a size cap and a time limit: the form for addresses the game does not control.</summary>
public class WebRequestLimitTests
{
    /// <summary>A transport that knows only the plain fetch, so the interface's own size check applies.</summary>
    private sealed class PlainHttp(Func<Uri, Task<byte[]>> answer) : IHttpTransport
    {
        public CancellationToken LastToken;
        public Task<byte[]> GetAsync(Uri uri, CancellationToken cancel)
        {
            LastToken = cancel;
            return answer(uri);
        }
    }

    private sealed class Fetcher : Behaviour
    {
        public string? Result;
        public IEnumerator Fetch(string url, long maxBytes, double seconds)
        {
            var request = WebRequest.Get(url, maxBytes, seconds);
            yield return request;
            Result = request.succeeded ? $"ok:{request.bytes.Length}" : $"error:{request.error}";
        }
    }

    [Theory]
    [InlineData(100, 100, "ok:100")]
    [InlineData(101, 100, "error:response larger than 100 bytes")]
    public void A_body_past_the_cap_fails_even_on_a_transport_that_cannot_stop_early(int size, long cap, string expected)
    {
        using var engine = new TestEngine(http: new PlainHttp(_ => Task.FromResult(new byte[size])));
        var fetcher = new GameObject("f").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch("https://example.test/x", cap, 5));
        engine.Step();
        Assert.Equal(expected, fetcher.Result);
    }

    [Fact]
    public void A_request_that_never_ends_fails_after_its_limit_in_real_time_even_with_the_game_all_but_stopped()
    {
        var http = new PlainHttp(_ => new TaskCompletionSource<byte[]>().Task);
        using var engine = new TestEngine(http: http);
        engine.Runtime.Time.timeScale = 0.0001f; // a paused game: the limit is real time, not game time
        var fetcher = new GameObject("f").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch("https://example.test/slow", 1000, 3));

        engine.RunFor(2.9);
        Assert.Null(fetcher.Result);
        engine.RunFor(0.2);
        Assert.Equal("error:request timed out after 3 s", fetcher.Result);
        Assert.True(http.LastToken.IsCancellationRequested, "the transport is told to give up");
    }
}
