/*
 * Holds the shared steps of the reset tests, with small geometry helpers and two complete
 * routines. ResetAfterPassing drives through a number of checkpoints, tips the tractor, presses R
 * and checks place, attitude, heading and clock. PressRIn brings level 2 into a state where a
 * reset is not allowed and checks that nothing changes. Both routines build and dispose their own
 * fixture, while the smaller helpers work on one that is already running.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>R and the HUD's reset button: back upright at the last checkpoint, facing the next zone, the towed car behind on its rope.</summary>
/// <remarks>What the reset classes share; they are split so they run side by side.</remarks>
public abstract class OffroadResetting
{
    protected static OffroadReset Reset() => GameObject.Find("OffroadReset")!.GetComponent<OffroadReset>()!;

    /// <summary>
    /// One frame with R down and one without, so the key is released before the caller goes on. The
    /// level runs during both frames.
    /// </summary>
    protected static void PressR(OffroadFixture f)
    {
        var input = f.Run.Runtime.Input;
        input.BeginFrame([KeyCode.R], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
    }

    /// <summary>On its roof in a field well away from the route, still.</summary>
    protected static void Tip(OffroadFixture f)
    {
        // Half a turn about Z puts the roof down. The shift of 25 m along both X and Z is about 35
        // m over the ground, the 3 m of height lets the tractor drop, and the 1.5 s lets it come
        // to rest.
        var over = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        f.Game.transform.SetPositionAndRotation(f.Body.position + new Vector3(25, 3f, 25), over);
        f.Frames(1.5);
    }

    protected static bool Tipped(OffroadFixture f) => f.Game.GetComponent<Rickshaw.Vehicle.Dynamics.RickshawVehicle>()!.isTipped;

    protected static Vector3 Forward(Transform t) => Vector3.Transform(-Vector3.UnitZ, t.rotation);
    /// <summary>
    /// Ignores height, so a tractor settling on its wheels is not counted as being in the wrong
    /// place.
    /// </summary>
    protected static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    protected sealed class FullThrottle : Rickshaw.Vehicle.Input.IDriveInputProvider
    {
        public Rickshaw.Vehicle.Input.DriveInput Current => new(0f, 1f, 0f, false, false, false);
    }

    public enum State { Briefing, Paused, Parked, Ended }

    /// <summary>
    /// Needs a level with more than passes checkpoints, since CheckPoint[passes] is read as the
    /// next zone. With passes 1, the tractor must return to CheckPoint[0] and face CheckPoint[1];
    /// with 0, it must return to the start and face CheckPoint[0].
    /// </summary>
    protected static void ResetAfterPassing(int level, int passes, string where)
    {
        using var f = new OffroadFixture(level);
        var g = f.Game;
        var start = g.transform.position;
        g.InstExit();
        f.Frames(0.3);
        for (int n = 0; n < passes; n++)
        {
            var zone = g.CheckPoint[n]!;
            var at = zone.transform.position;
            f.Into(zone);
            Assert.True(f.Until(() => g.i == n + 1, 3), $"checkpoint {n + 1} was not counted");
            // From here on start means the expected place of return: the last zone passed, or the
            // level's start if the loop never ran.
            if (n == passes - 1) start = at;
        }
        var next = g.CheckPoint[passes]!.transform.position;
        Tip(f);
        // Read after tipping, so the time spent settling on the roof is not taken for part of the
        // reset's cost.
        int left = g.LevelTime;

        PressR(f);
        // The clock and its text are read before the tractor settles, because the countdown goes
        // on during the 1.5 s that follow.
        int afterReset = g.LevelTime;
        string shown = g.TimerText!.text;
        f.Frames(1.5); // set down and settled
        Assert.Contains(f.Lines, l => l.StartsWith($"OffroadReset: the tractor is back at {where} (5 s off the clock", StringComparison.Ordinal));
        Assert.True(Flat(g.transform.position, start) < 1.5f, $"put back at {g.transform.position}, not at {start}");
        Assert.True(Vector3.Transform(Vector3.UnitY, g.transform.rotation).Y > 0.95f, "not upright");
        var way = Vector3.Normalize((next - g.transform.position) with { Y = 0 });
        var nose = Vector3.Normalize(Forward(g.transform) with { Y = 0 });
        // Both vectors are level and of unit length, so the dot product is the cosine of the angle
        // between them; 0.95 allows about 18 degrees.
        Assert.True(Vector3.Dot(way, nose) > 0.95f, $"facing {nose}, the next zone lies {way}");
        Assert.InRange(afterReset, left - 6, left - 5); // a second of the countdown may pass in the same frames
        Assert.Equal(afterReset.ToString("0"), shown);
    }

    protected static void PressRIn(State state)
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        if (state != State.Briefing) g.InstExit();
        f.Frames(0.3);
        // Briefing has no case because leaving out InstExit above is enough to stay in it.
        switch (state)
        {
            case State.Paused: GameObject.Find("OffroadPause")!.GetComponent<OffroadPause>()!.PauseGame(); break;
            case State.Parked: f.Into(f.Final()); Assert.True(f.Until(() => g.Parked, 5)); break;
            case State.Ended: g.OnGameOver(); f.Frames(0.2); break;
        }
        // Taken once the state is reached, as parking moves the tractor and runs the clock.
        var at = g.transform.position;
        int left = g.LevelTime;
        PressR(f);
        // A second attempt that bypasses the key: PutBack itself has to refuse, not just the
        // handling of R. The count of 0 below covers both attempts.
        Assert.False(Reset().PutBack());
        Assert.Equal(0, Reset().Resets);
        Assert.Equal(left, g.LevelTime);
        Assert.True(Vector3.Distance(at, g.transform.position) < 0.05f);
    }
}
