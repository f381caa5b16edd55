/*
 * Checks that a wrapped coroutine can be waited on from another coroutine, keeps the last value
 * its target yielded, and stops with its owner. Target writes a trace as it advances, so the tests
 * can tell how far it got without looking inside the wrapper.
 */
using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.CrossPromo;

namespace Rickshaw.Game.Tests.CrossPromo;

public class CoroutineWithDataTests
{
    private sealed class Owner : Behaviour { }

    /// <summary>
    /// Mixes a timed wait with plain values; the final yield, true, is the one the wrapper must
    /// still hold at the end.
    /// </summary>
    private static IEnumerator Target(List<string> trace)
    {
        trace.Add("begin");
        yield return new WaitForSeconds(1);
        trace.Add("after wait");
        yield return "halfway";
        yield return true;
        trace.Add("end");
    }

    [Fact]
    public void The_wrapper_waits_as_the_target_would_and_keeps_its_last_value()
    {
        using var engine = new TestEngine();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var trace = new List<string>();
        var results = new List<object?>();
        IEnumerator Outer()
        {
            var wrapped = new CoroutineWithData(owner, Target(trace));
            // A result is present straight after construction because the constructor already runs
            // the target to its first yield.
            results.Add(wrapped.result); // the wait the target yielded first
            yield return wrapped.coroutine;
            results.Add(wrapped.result);
        }
        owner.StartCoroutine(Outer());

        engine.RunFor(0.9);
        Assert.Equal(["begin"], trace);
        Assert.IsType<WaitForSeconds>(results[0]);
        // This brings the total to 1.1 s, past the 1 s wait; the extra steps let the plain yields
        // run out.
        engine.RunFor(0.2);
        engine.Step();
        engine.Step();
        Assert.Equal(["begin", "after wait", "end"], trace);
        Assert.Equal(true, results[1]);
    }

    [Fact]
    public void The_wrapper_ends_with_its_owner()
    {
        using var engine = new TestEngine();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var trace = new List<string>();
        var wrapped = new CoroutineWithData(owner, Target(trace));
        owner.gameObject.SetActive(false);
        // Two seconds outlast the target's wait, so a missing "after wait" means it was stopped,
        // not merely still waiting.
        engine.RunFor(2);
        Assert.False(wrapped.coroutine.IsRunning);
        Assert.Equal(["begin"], trace);
    }
}
