/*
 * Checks that a runtime can be built on one thread and run on another. The test names its own
 * thread as the main one and lets a short-lived worker construct the EngineRuntime. It then
 * creates an object and runs a frame itself, and finally shows that creating an object from a
 * worker fails.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Tests.Core;

/// <summary>The desktop host's start-up: a process-wide runtime built on a worker for the thread that will run it.</summary>
[Collection(ProcessWideState.Name)]
public class HostBuiltRuntimeTests
{
    /// <summary>
    /// Runs the action on a new thread and waits for it to end. The exception is caught and
    /// returned because one left unhandled on a thread would end the test process.
    /// </summary>
    private static Exception? OnWorker(Action action)
    {
        Exception? caught = null;
        var worker = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { caught = e; }
        }) { Name = "host start-up" };
        worker.Start();
        worker.Join();
        return caught;
    }

    [Fact]
    public void A_runtime_built_on_a_worker_for_this_thread_takes_its_frames_and_objects_here_and_refuses_the_builder()
    {
        // A folder name of its own for each run, so no stored data is shared with another run.
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        var log = new Rickshaw.Engine.Logging.Logger();
        var settings = new Rickshaw.Engine.Storage.GameSettings(null, folder, log);
        // Read before the worker starts; inside its action the same call would give the worker's
        // id.
        int here = Environment.CurrentManagedThreadId;
        EngineRuntime? runtime = null;
        int builder = -1;
        Assert.Null(OnWorker(() =>
        {
            builder = Environment.CurrentManagedThreadId;
            runtime = new EngineRuntime(new EngineOptions
            {
                Clock = new ManualClock(), DataFolder = folder, CheckThreads = true, MainThreadId = here, Log = log, Settings = settings,
                ProcessWide = true, // the desktop host's kind: the builder's flow is not the one that runs it
            });
        }));
        using (runtime)
        {
            Assert.Same(log, runtime!.Log);
            Assert.Same(settings, runtime.Settings);
            // Made without naming a runtime, so it must find the process-wide one by itself.
            var go = new GameObject("made here");
            runtime.RunFrame();
            Assert.Contains(go, runtime.Objects);
            var error = OnWorker(() => new GameObject("made on another thread"));
            Assert.IsType<WrongThreadException>(error);
            // Confirms that the runtime was really built on a different thread.
            Assert.NotEqual(here, builder);
        }
        // Deleted after the runtime is disposed, and only if something created it.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
