using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Sequences;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// Runs one timed sequence inside another and keeps what it produced: wait on <see cref="coroutine"/>,
/// then read <see cref="result"/> (the last value <see cref="target"/> yielded).
/// </summary>
public sealed class CoroutineWithData
{
    public readonly IEnumerator target;
    /// <summary>The running wrapper; it ends with <see cref="target"/> or with its owner.</summary>
    public readonly Sequence coroutine;
    /// <summary>The last value <see cref="target"/> produced; null before its first step.</summary>
    public object? result;

    public CoroutineWithData(Behaviour owner, IEnumerator target)
    {
        this.target = target;
        coroutine = owner.StartCoroutine(Run());
    }

    // Each value is passed on as it is, so the engine waits on it exactly as it would for target.
    private IEnumerator Run()
    {
        while (target.MoveNext())
        {
            result = target.Current;
            yield return result;
        }
    }
}
