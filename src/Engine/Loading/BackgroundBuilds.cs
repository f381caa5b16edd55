using System.Collections;
using System.Diagnostics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Loading;

/// <summary>
/// Builds heavy content (a town's meshes and collider data, a big data file) while frames go
/// on, so a loading screen keeps animating. A build has two halves:
/// <list type="number">
/// <item><b>prepare</b>, on a worker thread: pure data only (meshes, triangle arrays, parsed
///   files, pictures; never game objects: their mutators throw off the main thread). It may
///   report progress and should check its token between pieces.</item>
/// <item><b>apply</b>, on the main thread: an iterator that turns the data into objects and
///   components, yielding after each small piece. The runtime runs it after LateUpdate, as
///   many pieces per frame as fit in <see cref="FrameBudget"/> (at least one), so no frame
///   stalls; a yielded float (0 to 1) reports its progress.</item>
/// </list>
/// <code>
/// var job = BackgroundBuild.Start(this, "town", ctx => TownMeshes.Build(data, ctx.Token), Place);
/// IEnumerable Place(TownMeshes meshes)
/// {
///     for (int i = 0; i &lt; meshes.Blocks.Count; i++)
///     {
///         new GameObject($"Block{i}").AddComponent(new MeshRenderer { mesh = meshes.Blocks[i] });
///         yield return (float)(i + 1) / meshes.Blocks.Count;
///     }
/// }
/// </code>
/// In a deterministic runtime (<see cref="EngineRuntime.Deterministic"/>) the frame a piece lands on
/// must not depend on the machine's speed: a prepared half is waited for at the first tick after
/// it started, and a frame runs <see cref="PiecesPerFrame"/> pieces instead of filling a time budget.
/// A failing half is logged once and the job ends <see cref="BuildState.Failed"/>; destroying
/// the owner cancels the build. Main thread only (the prepare half excepted).
/// </summary>
public sealed class BackgroundBuilds
{
    private readonly EngineRuntime _runtime;
    private readonly List<BuildJob> _jobs = new();
    private readonly List<BuildJob> _ticking = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private int _piecesLeft;

    internal BackgroundBuilds(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Main-thread time all builds together may take in one frame; 4 ms by default, a quarter of a 60 Hz frame.</summary>
    public TimeSpan FrameBudget { get; set; } = TimeSpan.FromMilliseconds(4);

    /// <summary>Pieces all builds together run in one frame of a deterministic runtime, where time is not the measure.</summary>
    public int PiecesPerFrame { get; set; } = 8;

    /// <summary>Longest a deterministic runtime waits for a worker half before it gives up waiting (and with it repeatability).</summary>
    internal static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);

    /// <summary>Builds not yet finished.</summary>
    public int Count => _jobs.Count;

    /// <summary>The clock the budget is measured on, in seconds; tests replace it.</summary>
    internal Func<double>? Timer { get; set; }

    /// <summary>Starts a build: <paramref name="prepare"/> at once on a worker, then <paramref name="apply"/> in slices on the main thread.</summary>
    public BuildJob Start<T>(Behaviour? owner, string name, Func<BuildContext, T> prepare, Func<T, IEnumerable> apply)
    {
        MainThread.Ensure("BackgroundBuilds.Start");
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(apply);
        var job = new BuildJob(name, owner, data => apply((T)data!));
        var context = job.Context;
        job.Worker = Task.Run<object?>(() => prepare(context), context.Token);
        _jobs.Add(job);
        return job;
    }

    /// <summary>A build with no main-thread half (the data is all it makes).</summary>
    public BuildJob Start<T>(Behaviour? owner, string name, Func<BuildContext, T> prepare) =>
        Start(owner, name, prepare, static _ => Array.Empty<object>());

    /// <summary>Once a frame, after LateUpdate: starts the main-thread halves of prepared builds and runs slices within the budget.</summary>
    internal void Tick()
    {
        if (_jobs.Count == 0) return;
        double start = Timer?.Invoke() ?? _watch.Elapsed.TotalSeconds;
        double budget = FrameBudget.TotalSeconds;
        _piecesLeft = PiecesPerFrame;
        _ticking.AddRange(_jobs);
        try
        {
            foreach (var job in _ticking)
            {
                if (job.IsFinished) continue;
                if (job.Owner is { } owner && IsLeaving(owner)) { job.Finish(BuildState.Cancelled); continue; }
                if (job.State == BuildState.Preparing && !TryBeginApplying(job)) continue;
                RunSlices(job, start, budget);
            }
        }
        finally { _ticking.Clear(); }
        _jobs.RemoveAll(j => j.IsFinished);
    }

    private bool TryBeginApplying(BuildJob job)
    {
        var worker = job.Worker!;
        if (!worker.IsCompleted && CountsPieces) WaitFor(job, worker);
        if (!worker.IsCompleted) return false;
        if (worker.IsCanceled) { job.Finish(BuildState.Cancelled); return false; }
        if (worker.Exception is { } failure)
        {
            var e = failure.InnerExceptions.Count == 1 ? failure.InnerException! : failure;
            if (e is OperationCanceledException && job.Context.Token.IsCancellationRequested) { job.Finish(BuildState.Cancelled); return false; }
            Report(job, "prepare", e);
            return false;
        }
        try { job.BeginApplying(worker.Result); }
        catch (Exception e) { Report(job, "apply", e); return false; }
        return true;
    }

    private void RunSlices(BuildJob job, double start, double budget)
    {
        var steps = job.Steps!;
        bool first = true;
        while (first || (CountsPieces ? _piecesLeft > 0 : Now() - start < budget))
        {
            first = false;
            _piecesLeft--;
            bool more;
            try { more = steps.MoveNext(); }
            catch (Exception e) { Report(job, "apply", e); return; }
            if (!more) { job.Finish(BuildState.Done); return; }
            if (steps.Current is float fraction) job.NoteApplyProgress(fraction);
            if (job.IsFinished) return; // cancelled by its own step
        }
    }

    /// <summary>Destroyed, or going at this frame's end with its object or one above it (so never worth waiting for).</summary>
    private static bool IsLeaving(Behaviour owner)
    {
        if (!owner.IsAlive || owner.DestroyRequested) return true;
        for (var t = owner.transform; t is not null; t = t.parent)
            if (!t.gameObject.IsAlive || t.gameObject.DestroyRequested) return true;
        return false;
    }

    /// <summary>Deterministic runtimes count pieces, unless a test has put in a budget clock of its own.</summary>
    private bool CountsPieces => _runtime.Deterministic && Timer is null;

    private void WaitFor(BuildJob job, Task worker)
    {
        try
        {
            if (!worker.Wait(LongestWait, job.Context.Token))
                _runtime.Log.Error($"Engine: {job} still preparing after {LongestWait.TotalSeconds:0} s; frames go on without it");
        }
        catch (OperationCanceledException) { } // cancelled: seen as such below
        catch (AggregateException) { } // its failure is reported below
    }

    private double Now() => Timer?.Invoke() ?? _watch.Elapsed.TotalSeconds;

    private void Report(BuildJob job, string half, Exception e)
    {
        job.Fail(e);
        _runtime.Failures.Report(job, $"Engine: {job} ({half})", e);
    }

    /// <summary>Cancels every build (the runtime is ending).</summary>
    internal void CancelAll()
    {
        foreach (var job in _jobs) job.Finish(BuildState.Cancelled);
        _jobs.Clear();
    }
}
