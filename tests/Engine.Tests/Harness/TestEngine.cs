using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Tests.Harness;

/// <summary>
/// A headless engine on a manual clock with its own temporary data folder. Frames advance only
/// when the test says so, so every run is the same.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public ManualClock Clock { get; } = new();
    public HeadlessPlatform Platform { get; } = new();
    public EngineRuntime Runtime { get; }
    public string DataFolder { get; }
    private readonly bool _ownsFolder;

    /// <param name="settingsFile">the shipped settings to read, as the game does; none by default</param>
    /// <param name="http">web transport; null is the real one (tests that use it serve on loopback)</param>
    public TestEngine(SceneCatalog? scenes = null, string? dataFolder = null, string? settingsFile = null, IHttpTransport? http = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock,
            Scenes = scenes ?? new SceneCatalog(),
            DataFolder = DataFolder,
            Platform = Platform,
            RandomSeed = 1234,
            SettingsFile = settingsFile,
            Http = http,
            CheckThreads = true,
        });
        // Jitter's threaded step orders contacts differently from run to run; a test must give the same result every time.
        Runtime.Physics.MultiThreadThreshold = int.MaxValue;
    }

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> of real time.</summary>
    public void Step(double seconds = Frame)
    {
        Clock.Advance(seconds);
        Runtime.RunFrame();
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds, double frame = Frame)
    {
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Step(frame);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public double RunUntil(Func<bool> condition, double maxSeconds, double frame = Frame)
    {
        double start = Clock.Now;
        while (!condition())
        {
            if (Clock.Now - start > maxSeconds) throw new TimeoutException($"condition not met within {maxSeconds} s");
            Step(frame);
        }
        return Clock.Now - start;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>A transport with no network behind it: every request fails straight away.</summary>
    public sealed class NoNetwork : IHttpTransport
    {
        public Task<byte[]> GetAsync(Uri uri, CancellationToken cancel) =>
            Task.FromException<byte[]>(new HttpRequestException($"no network in tests ({uri.Host})"));
    }
}
