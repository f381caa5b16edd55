/*
 * Plays levels by setting the tractor down in their zones and letting the engine run, so that
 * entering and leaving are noticed as in play. One test passes the checkpoints in order to the
 * completed ending; the other parks in two visits and checks that the time adds up.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

public class OffroadFlowTests
{
    [Fact]
    public void Each_checkpoint_counts_once_however_many_colliders_enter_it_and_the_last_says_AllCollected()
    {
        using var f = new OffroadFixture(4);
        var g = f.Game;
        g.InstExit();
        int total = g.TotalCheckPoints;
        // Stops one short: the last zone ends the level instead of handing on to a next one.
        for (int n = 0; n < total - 1; n++)
        {
            var zone = g.CheckPoint[n]!;
            Assert.True(zone.activeSelf, $"checkpoint {n} is not shown when its turn comes");
            f.Into(zone);
            Assert.True(f.Until(() => g.i == n + 1, 3), $"checkpoint {n} was not passed");
            // Gives the tractor's other colliders time to enter as well; a second count would push
            // counter past n + 1.
            f.Frames(0.2);
            Assert.Equal(n + 1, g.counter);
            Assert.Equal($"{n + 1} / {total}", g.CheckText!.text);
            Assert.False(zone.IsAlive);
        }
        Assert.Same(g.CheckPoint[total - 1]!.transform, g.target);
        Assert.DoesNotContain("AllCollected", f.Lines);
        f.Into(g.CheckPoint[total - 1]!);
        Assert.True(f.Until(() => g.Ending != MissionEnding.None, 3));
        Assert.Equal(MissionEnding.Complete, g.Ending);
        Assert.Equal($"{total} / {total}", g.CheckText!.text);
    }

    [Fact]
    public void Park_time_adds_up_over_visits_and_counts_each_step_once()
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        g.InstExit();
        // Final shows the pad at once, so no checkpoint has to be passed first.
        var pad = f.Final();
        f.Into(pad);
        f.Frames(1.5);
        Assert.False(g.Parked);
        // One second and a half on the pad, not that times the tractor's colliders.
        Assert.InRange(g.time, 1.3f, 1.55f);
        f.Put(pad.transform.position + new Vector3(30, 3, 0), pad.transform.rotation);
        f.Frames(1);
        float kept = g.time;
        Assert.InRange(kept, 1.3f, 1.55f);
        f.Into(pad);
        double back = Time.time;
        Assert.True(f.Until(() => g.Parked, 3), "never parked");
        // Parking takes about two seconds in all, so the 1.3 to 1.55 already counted leave 0.45 to
        // 0.7 to wait.
        Assert.InRange(Time.time - back, 0.4, 0.8);
        Assert.True(f.Body.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, f.Body.constraints);
        Assert.True(Vector3.Distance(g.TruckSetPos[2]!.position, f.Body.position) < 0.05f);
        Assert.False(g.Arrow!.activeSelf);
    }
}
