/*
 * Checks that repeated failures are logged as one full trace followed by counted summaries, so a
 * fault in each frame does not flood the log. Two tests go through a running engine, with a
 * behaviour that throws in Update and with posted work that throws, and add up the counts found in
 * the log. The last drives FailureLog directly with a clock it sets by hand, to pin down what
 * counts as the same failure and when a summary is due.
 */
using System.Text.RegularExpressions;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Diagnostics;

public class FailureLogTests
{
    private sealed class Broken : Behaviour
    {
        /// <summary>
        /// Goes into the exception text, so every message differs; the failures must still be
        /// grouped together.
        /// </summary>
        public int Calls;
        protected internal override void Update()
        {
            Calls++;
            throw new InvalidOperationException($"wheel {Calls} fell off");
        }
    }

    private static string[] Errors(TestEngine t) =>
        t.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>
    /// Adds up the counts in the summary lines: "failed 3 more times" gives 3, and the optional s
    /// also admits "1 more time". A trace does not match and adds nothing.
    /// </summary>
    private static int Repeats(IEnumerable<string> lines) =>
        lines.Select(l => Regex.Match(l, @"failed (\d+) more times?")).Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value));

    [Fact]
    public void A_behaviour_that_throws_every_frame_writes_one_trace_then_counts()
    {
        using var t = new TestEngine();
        var broken = new GameObject("Rickshaw").AddComponent<Broken>();

        t.RunFor(25); // 1,500 failures at 60 frames a second
        // Destroying the object and running one more frame brings out the count still waiting for
        // its next summary.
        EngineObject.Destroy(broken.gameObject);
        t.Step();

        var errors = Errors(t);
        var trace = Assert.Single(errors, l => l.Contains(" at "));
        Assert.StartsWith("Engine: Broken.Update on 'Rickshaw' failed: System.InvalidOperationException: wheel 1 fell off", trace);
        // A summary at most every 10 s while it lasts, and the rest when the behaviour goes.
        Assert.InRange(errors.Length, 3, 4);
        // The trace stands for the first failure, so the summaries must account for the rest with
        // none lost or counted twice.
        Assert.Equal(broken.Calls - 1, Repeats(errors));
        Assert.Contains($"(InvalidOperationException: wheel {broken.Calls} fell off)", errors[^1]);
    }

    [Fact]
    public void Posted_work_that_keeps_failing_is_traced_once_and_counted_at_the_end_of_the_run()
    {
        var t = new TestEngine();
        for (int i = 0; i < 50; i++)
        {
            t.Runtime.PostToMainThread(() => throw new FormatException("bad reward"));
            t.Step();
        }
        // Disposed by hand and not through using, because the remaining count is written at this
        // point and the log is read afterwards.
        t.Dispose();

        var errors = Errors(t);
        Assert.Single(errors, l => l.StartsWith("Engine: main-thread work failed: System.FormatException"));
        Assert.Equal(49, Repeats(errors));
    }

    [Fact]
    public void Different_sites_and_different_failures_each_get_their_own_trace()
    {
        var log = new Logger();
        double now = 0;
        // The lambda reads the variable on each call, so assigning now moves the clock.
        var failures = new FailureLog(log, () => now);
        object wheel = new(), horn = new();

        failures.Report(wheel, "Engine: Wheel.Update", new InvalidOperationException("a"));
        // Same object, same site and same exception type as the line above, so it is counted and
        // not traced, even though the message differs.
        failures.Report(wheel, "Engine: Wheel.Update", new InvalidOperationException("b"));
        failures.Report(horn, "Engine: Wheel.Update", new InvalidOperationException("a")); // another instance
        failures.Report(wheel, "Engine: Wheel.Update", new ArgumentException("c"));       // another failure
        failures.Report(wheel, "Engine: Wheel.LateUpdate", new InvalidOperationException("a"));
        Assert.Equal(4, log.Lines.Count);

        // Just inside the 10 s interval that began with the first trace, so this report too is
        // only counted.
        now = 9.9;
        failures.Report(wheel, "Engine: Wheel.Update", new InvalidOperationException("d"));
        Assert.Equal(4, log.Lines.Count);
        now = 10;
        failures.Report(wheel, "Engine: Wheel.Update", new InvalidOperationException("e"));
        // The three are "b", "d" and "e"; the first, "a", had its own trace. The text quoted is
        // that of the latest failure.
        Assert.Equal("Engine: Wheel.Update failed 3 more times (InvalidOperationException: e)", log.Lines[^1]);

        // The summary has already used up the count for this site, and the other three failures
        // never repeated, so flushing adds no line.
        failures.Flush();
        Assert.Equal(5, log.Lines.Count); // nothing left to sum up
    }
}
