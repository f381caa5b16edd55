/*
 * Tests builds in two halves: a prepare function that runs on a worker and an apply function whose
 * pieces are enumerated on the main thread, frame by frame. Each test starts a build on a
 * TestEngine and steps frames by hand until the job finishes. The worker runs in real time while
 * the engine's clock moves only with each step, so waits for the worker use real time limits.
 * Covered are the share of work per frame, waiting from a coroutine, cancelling through the owner,
 * failure in either half, and landing on the same frames however late the worker is.
 */
using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Loading;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Loading;

public class BackgroundBuildTests
{
    private sealed class Owner : Behaviour { }

    /// <summary>A budget clock that moves on by a fixed amount each time it is read, so slices are counted, not timed.</summary>
    private sealed class SteppingTimer(double step)
    {
        private double _now;
        public double Read() => _now += step;
    }

    /// <summary>Frames until the condition holds, giving the worker real time between them (the manual clock does not wait for threads).</summary>
    private static void StepUntil(TestEngine t, Func<bool> condition)
    {
        // The limit is real time, so a stuck worker fails the test instead of hanging it. The
        // condition is called once before each frame and once more at the end, which lets a caller
        // take samples in it.
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the build did not finish");
            t.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// An iterator, so nothing happens until the build enumerates it. Each step makes one object,
    /// notes the frame and thread it ran on, and yields the share done: with 40 blocks 0.025, 0.05
    /// and so on up to 1.
    /// </summary>
    private static IEnumerable Place(int[] blocks, List<long> frames, List<int> placedOnThread)
    {
        for (int i = 0; i < blocks.Length; i++)
        {
            new GameObject($"Block{blocks[i]}");
            frames.Add(EngineRuntime.Current.Time.frameCount);
            placedOnThread.Add(Environment.CurrentManagedThreadId);
            yield return (float)(i + 1) / blocks.Length;
        }
    }

    [Fact]
    public void Data_is_made_on_a_worker_and_objects_placed_on_the_main_thread_within_the_frame_budget()
    {
        using var t = new TestEngine();
        // Every slice "takes" a shade over 1 ms: at exactly 1 ms the fifth reading against the 4 ms budget rides on
        // rounding, which depends on how many frames the worker took (each frame reads the timer once).
        t.Runtime.Builds.Timer = new SteppingTimer(0.00101).Read;
        var owner = new GameObject("loader").AddComponent<Owner>();
        int preparedOn = -1;
        var frames = new List<long>();
        var placedOn = new List<int>();

        var job = BackgroundBuild.Start(owner, "town", ctx =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            ctx.Report(1);
            return Enumerable.Range(0, 40).ToArray();
        }, blocks => Place(blocks, frames, placedOn));
        // The worker may already have returned, but no frame has run yet, so the job must still be
        // preparing.
        Assert.Equal(BuildState.Preparing, job.State);

        var progress = new List<float>();
        // The condition doubles as a sampler, taking the progress once a frame and once more when
        // the job is finished.
        StepUntil(t, () => { progress.Add(job.Progress); return job.IsFinished; });

        Assert.Equal(BuildState.Done, job.State);
        Assert.Equal(1f, job.Progress);
        Assert.NotEqual(Environment.CurrentManagedThreadId, preparedOn);
        Assert.All(placedOn, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.Equal(40, t.Runtime.Objects.Count(o => o.name.StartsWith("Block")));
        // 4 ms a frame at 1 ms a slice: never more than four blocks in one frame, so ten frames or more.
        Assert.All(frames.GroupBy(f => f), g => Assert.InRange(g.Count(), 1, 4));
        // The upper end catches a build that leaves its budget unused: at three blocks a frame, 40
        // would take 14 frames.
        Assert.InRange(frames.Distinct().Count(), 10, 12);
        // Equal to its sorted self, so progress never goes back, not even where the worker's half
        // hands over to placing.
        Assert.Equal(progress.OrderBy(p => p), progress);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_build()
    {
        using var t = new TestEngine();
        var owner = new GameObject("loader").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Loading()
        {
            var job = BackgroundBuild.Start(owner, "data", _ => 42, n => Count(n));
            // Yielding the job holds the coroutine until the build ends, so the "loaded" line must
            // come after the one from apply.
            yield return job;
            log.Add($"loaded, {job.State}");
        }
        // The yield break makes this an iterator: its line is logged when the build enumerates it,
        // not when it is called. It yields no piece, and the build must finish all the same.
        IEnumerable Count(int n) { log.Add($"apply {n}"); yield break; }

        owner.StartCoroutine(Loading());
        StepUntil(t, () => log.Count == 2);

        Assert.Equal(["apply 42", "loaded, Done"], log);
    }

    [Fact]
    public void Destroying_the_owner_cancels_the_build_and_its_worker()
    {
        using var t = new TestEngine();
        var owner = new GameObject("loader").AddComponent<Owner>();
        using var started = new ManualResetEventSlim();
        bool sawCancel = false;
        // Prepare waits on its token and returns early only if that is cancelled. Should apply run
        // after all, its exception would keep the build from ending as cancelled.
        var job = BackgroundBuild.Start(owner, "town", ctx =>
        {
            started.Set();
            sawCancel = ctx.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(60));
            return 1;
        }, _ => throw new InvalidOperationException("must not run"));
        // Without this wait the owner could be destroyed before the worker has begun, and
        // sawCancel might never be set.
        started.Wait();

        EngineObject.Destroy(owner.gameObject);
        t.Step();
        t.Step();

        Assert.Equal(BuildState.Cancelled, job.State);
        // The job can read as cancelled while the worker is still waking up, so its flag is waited
        // for in real time.
        SpinWait.SpinUntil(() => sawCancel, TimeSpan.FromSeconds(60));
        Assert.True(sawCancel);
        Assert.Equal(0, t.Runtime.Builds.Count);
    }

    /// <summary>
    /// One half throws and the other is harmless; the name is the one the log line must give for
    /// the half that failed.
    /// </summary>
    public static TheoryData<string, Func<BuildContext, int>, Func<int, IEnumerable>> Failures => new()
    {
        { "prepare", _ => throw new FormatException("bad block"), _ => Array.Empty<object>() },
        { "apply", _ => 3, _ => ThrowAfterOne() },
    };

    /// <summary>
    /// Fails after one good piece, so the exception comes in the middle of placing.
    /// </summary>
    private static IEnumerable ThrowAfterOne()
    {
        yield return 0.5f;
        throw new FormatException("bad block");
    }

    [Theory, MemberData(nameof(Failures))]
    public void A_failing_half_ends_the_build_failed_with_one_log_line(string half, Func<BuildContext, int> prepare, Func<int, IEnumerable> apply)
    {
        using var t = new TestEngine();
        // A build needs no owner; null ties it to no object's life.
        var job = BackgroundBuild.Start(null, "town", prepare, apply);

        StepUntil(t, () => job.IsFinished);
        // One more frame after the end, so a failure logged again on the next tick would break the
        // single-line check.
        t.Step();

        Assert.Equal(BuildState.Failed, job.State);
        Assert.IsType<FormatException>(job.Error);
        var line = Assert.Single(t.Runtime.Log.Lines, l => l.Contains("background build 'town'"));
        Assert.StartsWith($"Engine: background build 'town' ({half}) failed: System.FormatException: bad block", line);
    }

    public static TheoryData<int> WorkerDelays => new() { 0, 30, 120 };

    [Theory, MemberData(nameof(WorkerDelays))]
    public void On_the_manual_clock_pieces_land_on_the_same_frames_however_slow_the_worker(int delayMs)
    {
        using var t = new TestEngine();
        var owner = new GameObject("loader").AddComponent<Owner>();
        var frames = new List<long>();
        var placedOn = new List<int>();
        long started = t.Runtime.Time.frameCount;

        var job = BackgroundBuild.Start(owner, "town", _ =>
        {
            // The three frames below take far less real time than the longer delays, so they can
            // finish the job only if a frame waits for the worker.
            Thread.Sleep(delayMs); // a busy machine: the worker's half is late
            return Enumerable.Range(0, 20).ToArray();
        }, blocks => Place(blocks, frames, placedOn));
        for (int i = 0; i < 3; i++) t.Step();

        Assert.Equal(BuildState.Done, job.State);
        // Builds.Timer is left alone here, so the count of pieces decides and not a time budget.
        // With 8 a frame, pieces 0 to 7 land on the starting frame number, piece 8 one later and
        // piece 19 two later.
        int perFrame = t.Runtime.Builds.PiecesPerFrame;
        // Waited for at the first frame's tick, then a fixed count of pieces a frame: 8, 8, 4.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => started + i / perFrame), frames);
    }
}
