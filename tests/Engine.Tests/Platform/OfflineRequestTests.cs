/*
 * Runs one web request through a coroutine, online and forced offline, and checks both what the
 * caller sees and whether the transport was called. A counting transport stands in for the
 * network, so no case leaves the process.
 */
using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Platform;

/// <summary>Offline play asked for by the player sends no request at all; the transport is never reached.</summary>
public class OfflineRequestTests
{
    private sealed class CountingHttp : IHttpTransport
    {
        /// <summary>
        /// Raised with Interlocked, so the count holds whichever thread makes the call.
        /// </summary>
        public int Calls;
        public Task<byte[]> GetAsync(Uri uri, CancellationToken cancel)
        {
            Interlocked.Increment(ref Calls);
            // An already completed task, so the online case can finish within the single frame the
            // test runs.
            return Task.FromResult(new byte[] { 1, 2, 3 });
        }
    }

    private sealed class Fetcher : Behaviour
    {
        /// <summary>
        /// Stays null until the request ends, so a request still pending after the frame fails the
        /// comparison.
        /// </summary>
        public string? Result;
        public IEnumerator Fetch(WebRequest request)
        {
            yield return request;
            Result = request.succeeded ? $"ok:{request.bytes.Length}" : $"error:{request.error}";
        }
    }

    public static TheoryData<bool, bool> Cases => new()
    {
        { false, false }, // online
        { true, false },  // forced offline, plain fetch
        { true, true },   // forced offline, capped fetch
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_request_made_while_forced_offline_fails_at_once_without_reaching_the_transport(bool offline, bool capped)
    {
        var http = new CountingHttp();
        using var engine = new TestEngine(http: http);
        // The network is reachable in each case, which leaves ForceOffline as the only cause of a
        // refusal. Both are set before the request is made.
        engine.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        engine.Platform.ForceOffline = offline;
        var fetcher = new GameObject("f").AddComponent<Fetcher>();

        // Both overloads are tried offline, so neither can get past the check on its own path.
        var request = capped ? WebRequest.Get("https://example.test/x", 100, 5) : WebRequest.Get("https://example.test/x");
        fetcher.StartCoroutine(fetcher.Fetch(request));
        engine.Step();

        Assert.Equal(offline ? 0 : 1, http.Calls);
        Assert.Equal(offline ? "error:offline play: no request is sent" : "ok:3", fetcher.Result);
    }
}
