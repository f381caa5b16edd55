using System.Collections;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Sequences;

/// <summary>
/// A running timed sequence: an iterator that yields waits. Yield null for the next frame,
/// an <see cref="IWait"/>, another <see cref="IEnumerator"/> to run it inline, or a
/// <see cref="Sequence"/> to wait for it to finish.
/// </summary>
public sealed class Sequence : IWait
{
    private readonly Stack<IEnumerator> _stack = new();
    private IWait? _wait;
    private Sequence? _awaited;

    /// <summary>Set when it was started earlier in the frame whose tick comes next: it already had that frame's step.</summary>
    internal bool SkipNextTick;

    /// <summary>The name it was started under; null for unnamed sequences.</summary>
    public string? Name { get; }
    /// <summary>The behaviour that started it; the sequence ends when that behaviour is destroyed or its object deactivated.</summary>
    public Behaviour Owner { get; }
    /// <summary>False once it finished, failed or was stopped; never true again.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    /// <summary>Ends the sequence; it does not run again, not even to the end of its current step. Safe to call twice.</summary>
    public void Stop() => IsRunning = false;

    bool IWait.KeepWaiting(Timing.GameTime time) => IsRunning;

    /// <summary>Advances the sequence as far as it can go this frame.</summary>
    internal void Step(Timing.GameTime time)
    {
        if (!IsRunning) return;
        if (_wait is not null)
        {
            if (_wait.KeepWaiting(time)) return;
            _wait = null;
        }
        if (_awaited is not null)
        {
            if (_awaited.IsRunning) return;
            _awaited = null;
        }

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved = top.MoveNext();
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return; // next frame
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    _awaited = other;
                    return;
                case TimedWait timed:
                    timed.Begin(time);
                    _wait = timed;
                    return;
                case IWait wait:
                    if (!wait.KeepWaiting(time)) continue;
                    _wait = wait;
                    return;
                default:
                    return; // any other value means "next frame"
            }
        }
        if (_stack.Count == 0) IsRunning = false;
    }

    /// <summary>Name and owner, for logs.</summary>
    public override string ToString() => $"sequence '{Name ?? "(unnamed)"}' of {Owner}";
}
