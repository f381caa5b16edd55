/*
 * Checks coroutines, delayed calls and physics steps against game time and real time. The routines
 * write to lists owned by the test, which then advances a manually stepped engine by a chosen
 * number of seconds and compares the lists. A routine runs up to its first yield inside
 * StartCoroutine, so the first entry is there before any frame has run. The remaining tests cover
 * stopping, nesting, failure and rejected time settings.
 */
using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Host : Behaviour { }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Takes a function for the wait, so the wait object is created when the routine reaches it and
    /// not when the test sets it up.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Func<object> wait, string label)
    {
        log.Add($"{label} begin");
        yield return wait();
        log.Add($"{label} end");
    }

    [Fact]
    public void A_game_time_wait_scales_with_the_time_scale_and_a_real_time_wait_does_not()
    {
        using var t = new TestEngine();
        var host = NewHost();
        var log = new List<string>();
        t.Runtime.Time.timeScale = 0.0001f;
        host.StartCoroutine(Steps(log, () => new WaitForSeconds(0.05), "game"));
        host.StartCoroutine(Steps(log, () => new WaitForSecondsRealtime(2), "real"));
        Assert.Equal(["game begin", "real begin"], log); // runs to its first wait at once

        // Just past the 2 s real-time wait. Game time has moved on by only 2.05 * 0.0001 =
        // 0.000205 s of the 0.05 s needed.
        t.RunFor(2.05);
        Assert.Equal(["game begin", "real begin", "real end"], log);

        // 0.05 s of game time at 0.0001 is 500 s of real time.
        t.RunFor(490, frame: 0.25);
        // 2.05 + 490 = 492.05 s of real time, still short of 500; the next run brings it to
        // 503.05. The coarse 0.25 s frames keep the number of steps low.
        Assert.DoesNotContain("game end", log);
        t.RunFor(11, frame: 0.25);
        Assert.Contains("game end", log);
    }

    [Fact]
    public void Waits_end_on_the_frame_their_time_is_reached()
    {
        using var t = new TestEngine();
        var host = NewHost();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, () => new WaitForSeconds(1.0), "s"));
        double took = t.RunUntil(() => log.Contains("s end"), maxSeconds: 5);
        // The wait may overshoot by at most one frame; the 1e-9 on either side allows for rounding
        // in the summed frame times.
        Assert.InRange(took, 1.0 - 1e-9, 1.0 + TestEngine.Frame + 1e-9);
    }

    /// <summary>
    /// Adds its number before waiting, so ticks fall at 0, 1, 2 seconds and so on. It has no end of
    /// its own and runs until something stops it.
    /// </summary>
    private static IEnumerator Counter(List<int> ticks)
    {
        for (int i = 0; ; i++)
        {
            ticks.Add(i);
            yield return new WaitForSeconds(1);
        }
    }

    [Fact]
    public void Stopping_by_name_ends_only_the_sequences_of_that_name()
    {
        using var t = new TestEngine();
        var host = NewHost();
        var timer = new List<int>();
        var other = new List<int>();
        host.StartCoroutine("TimerCo", Counter(timer));
        host.StartCoroutine("Other", Counter(other));
        t.RunFor(2.5);
        host.StopCoroutine("TimerCo");
        t.RunFor(2);
        // The named timer ticked at 0, 1 and 2 s before it was stopped at 2.5 s. The other ran for
        // 4.5 s and so reached 4.
        Assert.Equal([0, 1, 2], timer);
        Assert.Equal([0, 1, 2, 3, 4], other);
    }

    [Fact]
    public void Sequences_end_with_their_behaviour_and_when_its_object_goes_inactive()
    {
        using var t = new TestEngine();
        var destroyed = NewHost();
        var hidden = NewHost();
        var a = new List<int>();
        var b = new List<int>();
        destroyed.StartCoroutine(Counter(a));
        hidden.StartCoroutine(Counter(b));
        EngineObject.Destroy(destroyed.gameObject);
        hidden.gameObject.SetActive(false);
        t.RunFor(3);
        // The single 0 comes from the run to the first wait inside StartCoroutine, before the
        // object was destroyed or hidden.
        Assert.Equal([0], a);
        Assert.Equal([0], b);
        // Zero shows that the sequences are removed and not merely paused, including the one whose
        // object still exists but is inactive.
        Assert.Equal(0, t.Runtime.Sequences.Count);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_in_game_time()
    {
        using var t = new TestEngine();
        var host = NewHost();
        int calls = 0;
        host.Invoke(() => calls++, 0.05f);
        t.RunFor(0.03);
        // 0.03 s is short of the 0.05 s delay and 0.08 s is past it; the extra second shows that
        // the call does not repeat.
        Assert.Equal(0, calls);
        t.RunFor(0.05);
        Assert.Equal(1, calls);
        t.RunFor(1);
        Assert.Equal(1, calls);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer");
        // Yielding another enumerator makes the outer routine wait until the inner one has
        // finished, which is why "after inner" comes last.
        yield return Inner(log);
        log.Add("after inner");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return new WaitForSeconds(0.5);
        log.Add("inner");
    }

    [Fact]
    public void A_nested_routine_runs_inline_and_a_failing_one_is_logged()
    {
        using var t = new TestEngine();
        var host = NewHost();
        var log = new List<string>();
        host.StartCoroutine(Outer(log));
        host.StartCoroutine(Failing());
        t.RunFor(1);
        Assert.Equal(["outer", "inner", "after inner"], log);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("failed") && l.Contains("broken step"));

        // The first yield moves the exception into a later frame, so it arises while the engine is
        // advancing the routine and not inside StartCoroutine.
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void Physics_steps_follow_game_time()
    {
        using var t = new TestEngine();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        t.RunFor(1);
        // About 60 steps to the second, with one either way for where the frame boundaries fall.
        Assert.InRange(counter.Steps, 59, 61);
        t.Runtime.Time.timeScale = 0.0001f;
        counter.Steps = 0;
        t.RunFor(10);
        // Ten real seconds at this scale are 0.001 s of game time, far less than one step of about
        // 0.0167 s.
        Assert.Equal(0, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Time_scale_rejects_nonsense()
    {
        using var t = new TestEngine();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1);
        // NaN needs a case of its own because every ordering comparison with it is false, so a
        // plain "less than zero" test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = float.NaN);
        // Covers both ends: the step length must be above zero, and 2 s is too long.
        foreach (var step in new[] { 0f, -0.01f, float.NaN, 2f })
            Assert.Throws<ArgumentOutOfRangeException>(() => t.Runtime.Time.fixedDeltaTime = step);
    }
}
