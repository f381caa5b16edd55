/*
 * Checks how FirebaseSetup behaves around its background dependency check: what it keeps on
 * success or failure, which events it sends, and how its on-screen log text is trimmed. Each test
 * goes through Started, which installs a recording SDK, adds the component, steps the engine and
 * waits for the check. Tests that need an empty log text choose a failing status, since a
 * successful check writes a line of its own.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.Analytics;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Sdk.Analytics;

namespace Rickshaw.Game.Tests.Analytics;

public sealed class FirebaseSetupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// engine, released in Dispose.
    /// </summary>
    private readonly TestEngine _engine;

    public FirebaseSetupTests()
    {
        _engine = new TestEngine();
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    /// <summary>
    /// The SDK is assigned before the component is added, so the check finds the recording one. On
    /// return the check has finished, and tests can read its results without racing the worker.
    /// </summary>
    private FirebaseSetup Started(RecordingAnalytics sdk)
    {
        GameAnalytics.Sdk = sdk;
        var setup = new GameObject("FirebaseSetup").AddComponent<FirebaseSetup>();
        _engine.Step();
        Assert.True(setup.DependencyCheck!.Wait(TimeSpan.FromSeconds(60))); // a pool worker: slow on a loaded machine
        return setup;
    }

    [Fact]
    public void A_successful_check_keeps_the_app_and_logs_through_DebugLog()
    {
        var sdk = new RecordingAnalytics();
        var setup = Started(sdk);

        Assert.True(setup.isFirebaseInitialized);
        Assert.Same(sdk.DefaultInstance, setup.app);
        Assert.Equal("FirebaseSetup: analytics messaging initialised\n", setup.logText);
        // The check must have run off the test's own thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, sdk.CheckThread);
    }

    [Fact]
    public void A_failing_check_writes_one_error_naming_the_status_and_leaves_the_SDK_unused()
    {
        var setup = Started(new RecordingAnalytics(DependencyStatus.UnavailableStorage));

        var errors = _engine.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(["FirebaseSetup: could not resolve all analytics dependencies: UnavailableStorage"], errors);
        Assert.False(setup.isFirebaseInitialized);
        Assert.Null(setup.app);
        Assert.Equal("", setup.logText);
    }

    /// <summary>
    /// The last three expected events are the same in every case; being online by either route puts
    /// three more in front of them.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, new[] { "level_start", "MyLevel(LevelTest1=1)", "GameStart", "MyLevel(LevelTest1=1)", "GameStart", "level_start" })]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, new[] { "level_start", "MyLevel(LevelTest1=1)", "GameStart", "MyLevel(LevelTest1=1)", "GameStart", "level_start" })]
    [InlineData(NetworkReachability.NotReachable, new[] { "MyLevel(LevelTest1=1)", "GameStart", "level_start" })]
    public void MyLevelEvent_sends_six_events_online_and_three_offline_in_order(NetworkReachability reach, string[] expected)
    {
        var sdk = new RecordingAnalytics(DependencyStatus.UnavailableOther); // it sends whatever the check said
        var setup = Started(sdk);
        _engine.Platform.Reachability = reach;

        setup.MyLevelEvent();

        Assert.Equal(expected, sdk.Events);
    }

    [Fact]
    public void DebugLog_drops_whole_lines_from_the_front_once_past_the_limit()
    {
        var setup = Started(new RecordingAnalytics(DependencyStatus.UnavailableOther));
        string Line(int i) => $"line {i:D4} " + new string('x', 89); // 99 characters, 100 with the break

        for (int i = 0; i < 200; i++) setup.DebugLog(Line(i));

        Assert.True(setup.logText.Length <= FirebaseSetup.kMaxLogSize);
        // 200 lines make 20000 characters. 164 lines would be 16400, over the limit, so 163 remain
        // and the oldest one kept is 200 - 163 = 37.
        Assert.Equal(16300, setup.logText.Length); // 163 whole lines fit in 16382
        Assert.StartsWith(Line(37) + "\n", setup.logText);
        Assert.EndsWith(Line(199) + "\n", setup.logText);
        // Trimming affects logText only; the line also went to the engine's log.
        Assert.Contains(Line(199), _engine.Runtime.Log.Lines);
    }

    [Theory]
    // Two lines whose texts with their breaks add up to the total: the first stays only while the total is within 16382.
    [InlineData(16381, true)]
    [InlineData(16382, true)]
    [InlineData(16383, false)]
    [InlineData(16384, false)]
    public void The_limit_is_16382_characters_to_the_character(int total, bool firstKept)
    {
        Assert.Equal(16382, FirebaseSetup.kMaxLogSize);
        var setup = Started(new RecordingAnalytics(DependencyStatus.UnavailableOther));
        // The first line takes 99 + 1 characters and the second total - 101 + 1, which add up to
        // total. At 16383 the first is dropped and 16283 characters remain.
        string first = new('a', 99), second = new('b', total - 100 - 1);
        setup.DebugLog(first);
        setup.DebugLog(second);
        Assert.Equal(firstKept ? first + "\n" + second + "\n" : second + "\n", setup.logText);
    }

    [Fact]
    public void A_single_line_longer_than_the_limit_leaves_an_empty_text()
    {
        var setup = Started(new RecordingAnalytics(DependencyStatus.UnavailableOther));
        setup.DebugLog("short");

        // With its break this line can never fit, so trimming removes "short" and then the long
        // line itself.
        setup.DebugLog(new string('y', FirebaseSetup.kMaxLogSize + 1));

        Assert.Equal("", setup.logText);
        // The emptied text must still accept new lines.
        setup.DebugLog("after");
        Assert.Equal("after\n", setup.logText);
    }
}
