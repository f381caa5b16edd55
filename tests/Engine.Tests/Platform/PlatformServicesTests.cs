/*
 * Exercises the services through which a game meets its host: web requests, links, pause and quit,
 * random numbers, the clock, the data folder and sound. The tests that need an engine build it
 * first, because static entry points such as Application, GameRandom and AudioListener are then
 * used without being handed one. Results are read from recorders: the scripted transport, the
 * platform's list of opened links, the log and the queue of pending sounds. The sound synthesis
 * test needs no engine and checks the samples directly.
 */
using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Platform;

public class PlatformServicesTests
{
    /// <summary>Answers GETs from a table; unknown addresses fail like a dead server.</summary>
    private sealed class ScriptedHttp(Dictionary<string, string> pages) : IHttpTransport
    {
        public readonly List<Uri> Asked = new();
        public Task<byte[]> GetAsync(Uri uri, CancellationToken cancel)
        {
            // Noted before the lookup, so an address that then fails still counts as asked.
            Asked.Add(uri);
            // Keys must be spelled as AbsoluteUri gives them: a bare host, for instance, gains a
            // trailing slash. Failure is a faulted task, not an exception thrown here, and its
            // message is what the request later shows as its error.
            return pages.TryGetValue(uri.AbsoluteUri, out var body)
                ? Task.FromResult(System.Text.Encoding.UTF8.GetBytes(body))
                : Task.FromException<byte[]>(new HttpRequestException("connection refused"));
        }
    }

    private sealed class Fetcher : Behaviour
    {
        public readonly List<string> Results = new();
        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Get(url);
            // Suspends the coroutine until the request is finished; only then do succeeded, text
            // and error hold the outcome.
            yield return request;
            Results.Add(request.succeeded ? $"ok:{request.text}" : $"error:{request.error}");
        }
    }

    [Fact]
    public void A_sequence_waits_for_a_web_request_and_sees_success_or_the_failure()
    {
        var http = new ScriptedHttp(new() { ["https://example.test/apps.json"] = "{\"version\":2}" });
        using var engine = new EngineRuntime(new EngineOptions
        {
            Clock = new Timing.ManualClock(), Http = http, DataFolder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N")),
        });
        var fetcher = new GameObject("f").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch("https://example.test/apps.json"));
        fetcher.StartCoroutine(fetcher.Fetch("https://example.test/missing"));
        fetcher.StartCoroutine(fetcher.Fetch("file:///etc/passwd"));
        // One frame is enough because the transport hands back tasks that are already completed.
        // The three results appear in the order the coroutines were started.
        engine.RunFrame();
        Assert.Equal(["ok:{\"version\":2}", "error:connection refused", "error:not an http(s) address: 'file:///etc/passwd'"], fetcher.Results);
        Assert.Equal(2, http.Asked.Count); // the file address never reached the network
        Directory.Delete(engine.DataFolder, recursive: true);
    }

    [Theory]
    [InlineData("https://play.example.test/store?id=a&b=c d", true)]
    [InlineData("http://example.test", true)]
    [InlineData("file:///home/player/.ssh/id_rsa", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        using var t = new TestEngine();
        Application.OpenURL(url);
        Assert.Equal(opened ? 1 : 0, t.Platform.OpenedLinks.Count);
        if (!opened) Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("refused to open"));
    }

    [Fact]
    public void Quit_ends_the_run_after_the_frame_and_pause_is_told_to_every_behaviour()
    {
        using var t = new TestEngine();
        var pauses = new List<bool>();
        // Seen is set before the component joins the object, so no pause message can meet a null
        // list.
        new GameObject("p").AddComponent(new PauseListener { Seen = pauses });
        t.Step();
        t.Runtime.NotifyApplicationPause(true);
        t.Runtime.NotifyApplicationPause(true); // a repeat is not news
        t.Step();
        t.Runtime.NotifyApplicationPause(false);
        t.Step();
        // Three notices give two entries: only a change of state is passed on.
        Assert.Equal([true, false], pauses);

        Assert.False(t.Runtime.QuitRequested);
        Application.Quit();
        Assert.True(t.Runtime.QuitRequested);
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Seen = null!;
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void Random_ranges_stay_inside_their_bounds_and_the_data_folder_exists()
    {
        using var t = new TestEngine();
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(GameRandom.Range(2, 6));
        // The upper bound is left out, so Range(2, 6) gives 2 to 5. With an even spread, 500 draws
        // miss a given value with a chance of 0.75^500, practically nil. Sorting is needed because
        // a HashSet promises no order.
        Assert.Equal([2, 3, 4, 5], seen.Order());
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(7, GameRandom.Range(7, 7));
        Assert.True(Directory.Exists(Application.persistentDataPath));
        Assert.Equal(t.Clock.UtcNow, GameClock.UtcNow);
    }

    [Fact]
    public void One_shot_sounds_reach_the_host_at_the_source_volume_unless_muted()
    {
        using var t = new TestEngine();
        var source = new GameObject("speaker").AddComponent(new AudioSource { volume = 0.5f });
        var click = ToneSynth.Click();
        source.PlayOneShot(click);
        source.PlayOneShot(ToneSynth.Chime(), volumeScale: 4f);
        source.mute = true;
        source.PlayOneShot(click);

        // Sounds are taken oldest first. The muted third one was never queued, so the third take
        // finds nothing.
        Assert.True(t.Runtime.Audio.TryTakePending(out var first));
        Assert.Equal((click, 0.5f), (first.Clip, first.Volume));
        Assert.True(t.Runtime.Audio.TryTakePending(out var second));
        // Source volume times scale is 0.5 * 4 = 2, which is cut to 1.
        Assert.Equal(1f, second.Volume); // clamped
        Assert.False(t.Runtime.Audio.TryTakePending(out _));

        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
        // NaN fails every comparison, so an ordinary clamp would let it through; it has to end as
        // silence.
        AudioListener.volume = float.NaN;
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void Made_sounds_are_audible_and_never_clip()
    {
        foreach (var clip in new[] { ToneSynth.Click(), ToneSynth.Chime(), ToneSynth.Tone("beep", 880, 0.2f) })
        {
            Assert.InRange(clip.length, 0.02f, 1f);
            Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
            // The peak is taken on absolute values, so a swing to either side counts.
            Assert.True(clip.samples.Max(MathF.Abs) > 0.2f, $"{clip.name} is nearly silent");
        }
    }
}
