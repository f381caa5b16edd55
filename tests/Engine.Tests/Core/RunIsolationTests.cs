using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

/// <summary>
/// Runs side by side in one process: each test's runtime, the state the game keeps on it and the start-up choices
/// it sets reach that test's own code and the workers it starts, and nothing of its neighbours'.
/// </summary>
public class RunIsolationTests
{
    private sealed class Counter { public int Value; }

    private sealed class HeldWork : IDisposable
    {
        public int Disposed;
        public void Dispose() => Disposed++;
    }

    private static readonly RunLocal<string> Choice = new();

    /// <summary>Runs <paramref name="body"/> on a thread of its own with a fresh execution context, as xunit runs each test.</summary>
    private static Task OnOwnFlow(Action body)
    {
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(body, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    [Fact]
    public void Two_runs_at_once_each_see_their_own_runtime_prefs_state_and_main_thread()
    {
        using var bothMade = new Barrier(2);
        using var bothChecked = new Barrier(2);
        var seen = new string?[2];
        var failures = new Exception?[2];
        var runs = Enumerable.Range(0, 2).Select(i => OnOwnFlow(() =>
        {
            try
            {
                using var t = new TestEngine();
                PlayerPrefs.SetInt("Coins", 100 + i);
                RuntimeServices.Of<Counter>().Value = i + 1;
                new GameObject("made by run " + i);
                bothMade.SignalAndWait(); // both runtimes alive in the process now
                Assert.Same(t.Runtime, EngineRuntime.Current);
                Assert.Equal(100 + i, PlayerPrefs.GetInt("Coins"));
                Assert.Equal(i + 1, RuntimeServices.Of<Counter>().Value);
                Assert.Equal(Environment.CurrentManagedThreadId, t.Runtime.MainThreadId);
                t.Step(); // this thread is the main thread of its own run only: no check fails here
                seen[i] = string.Join(",", t.Runtime.Objects.Select(o => o.name));
                bothChecked.SignalAndWait();
            }
            catch (Exception e)
            {
                failures[i] = e;
                bothMade.RemoveParticipant();
                bothChecked.RemoveParticipant();
            }
        })).ToArray();
        Assert.True(Task.WaitAll(runs, TimeSpan.FromSeconds(30)));

        Assert.All(failures, Assert.Null);
        Assert.Equal("made by run 0", seen[0]);
        Assert.Equal("made by run 1", seen[1]);
    }

    [Fact]
    public void A_worker_the_test_starts_reaches_its_runtime_and_another_flow_reaches_none()
    {
        using var t = new TestEngine();
        EngineRuntime? onWorker = Task.Run(() => EngineRuntime.CurrentOrNull).Result;
        EngineRuntime? elsewhere = null;
        OnOwnFlow(() => elsewhere = EngineRuntime.CurrentOrNull).Wait();

        Assert.Same(t.Runtime, onWorker);
        Assert.Null(elsewhere);
    }

    [Fact]
    public void A_thread_the_test_starts_belongs_to_its_run_and_is_refused_by_its_main_thread_check()
    {
        using var t = new TestEngine();
        Exception? error = null;
        var worker = new Thread(() =>
        {
            try { new GameObject("stray"); }
            catch (Exception e) { error = e; }
        });
        worker.Start();
        worker.Join();

        Assert.IsType<WrongThreadException>(error); // the worker inherited this run, whose main thread is not it
        Assert.DoesNotContain(t.Runtime.Objects, o => o.name == "stray");
    }

    [Fact]
    public void A_second_runtime_in_the_same_flow_is_refused_until_the_first_is_disposed()
    {
        var first = new TestEngine();
        Assert.Throws<InvalidOperationException>(() => new TestEngine());
        Assert.Same(first.Runtime, EngineRuntime.Current);
        first.Dispose();
        Assert.Null(EngineRuntime.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => EngineRuntime.Current);

        using var second = new TestEngine();
        Assert.Same(second.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void The_state_kept_on_a_runtime_starts_fresh_with_the_next_one_and_work_it_holds_ends_with_its_run()
    {
        HeldWork held;
        using (var first = new TestEngine())
        {
            RuntimeServices.Of<Counter>().Value = 7;
            held = RuntimeServices.Of<HeldWork>();
            Assert.Same(held, first.Runtime.Services.Get<HeldWork>());
        }
        Assert.Equal(1, held.Disposed);
        Assert.Equal(0, RuntimeServices.Of<Counter>().Value); // no runtime: a throwaway, never the last run's

        RuntimeServices.Of<Counter>().Value = 9; // goes nowhere
        using var second = new TestEngine();
        Assert.Equal(0, RuntimeServices.Of<Counter>().Value);
    }

    [Fact]
    public void A_start_up_choice_set_before_the_runtime_is_the_flows_own()
    {
        Choice.Value = "mission 3";
        string? elsewhere = "unset";
        string? onWorker = null;
        OnOwnFlow(() =>
        {
            elsewhere = Choice.Value;
            Choice.Value = "free drive"; // never reaches this test
        }).Wait();
        using var t = new TestEngine();
        onWorker = Task.Run(() => Choice.Value).Result;

        Assert.Null(elsewhere);
        Assert.Equal("mission 3", Choice.Value);
        Assert.Equal("mission 3", onWorker);
    }
}
