using System.Collections;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Sequences;

/// <summary>
/// Runs every behaviour's timed sequences once a frame, after Update. A sequence started during
/// a frame runs to its first wait at once; one started before this frame's tick (from Start,
/// FixedUpdate, a trigger or click handler, Update, posted work) is left out of that tick, so
/// after <c>yield return null</c> it resumes on the next frame, never in the same one. One
/// started after the tick (LateUpdate, a scene built at the frame's end) resumes at the next tick.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _ticking = new();
    private readonly EngineRuntime _runtime;
    private bool _tickPending;

    internal SequenceScheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Sequences still running (counts as of now; finished ones are dropped at the end of the tick).</summary>
    public int Count => _running.Count(s => s.IsRunning);

    /// <summary>Sequences the next tick walks, finished ones not yet dropped included (for benchmarks).</summary>
    internal int Listed => _running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine, string? name)
    {
        MainThread.Ensure("StartCoroutine");
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine, name);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            // A sequence cannot run on an inactive or destroyed object.
            _runtime.Log.Error($"Engine: cannot start {seq}: its object is inactive or destroyed.");
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        seq.SkipNextTick = _tickPending;
        RunGuarded(seq);
        return seq;
    }

    internal void Stop(Behaviour owner, string name)
    {
        MainThread.Ensure("StopCoroutine");
        foreach (var s in _running)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    /// <summary>A frame began: sequences started from now until <see cref="Tick"/> already had this frame's step.</summary>
    internal void BeginFrame() => _tickPending = true;

    internal void Tick()
    {
        _tickPending = false;
        // Walk a copy (kept from frame to frame): sequences may start or stop others while they run.
        _ticking.AddRange(_running);
        foreach (var seq in _ticking)
        {
            if (seq.SkipNextTick) { seq.SkipNextTick = false; continue; }
            RunGuarded(seq);
        }
        _ticking.Clear();
        _running.RemoveAll(s => !s.IsRunning);
    }

    private void RunGuarded(Sequence seq)
    {
        try { seq.Step(_runtime.Time); }
        catch (Exception e)
        {
            seq.Stop();
            _runtime.Failures.Report(seq.Owner, $"Engine: {seq}", e);
        }
    }
}
