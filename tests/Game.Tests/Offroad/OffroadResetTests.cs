using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>R and the HUD's reset button: back upright at the last checkpoint, facing the next zone, the towed car behind on its rope.</summary>
public class OffroadResetTests
{
    private static OffroadReset Reset() => GameObject.Find("OffroadReset")!.GetComponent<OffroadReset>()!;

    private static void PressR(OffroadFixture f)
    {
        var input = f.Run.Runtime.Input;
        input.BeginFrame([KeyCode.R], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
    }

    /// <summary>On its roof in a field well away from the route, still.</summary>
    private static void Tip(OffroadFixture f)
    {
        var over = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        f.Game.transform.SetPositionAndRotation(f.Body.position + new Vector3(25, 3f, 25), over);
        f.Frames(1.5);
    }

    private static bool Tipped(OffroadFixture f) => f.Game.GetComponent<Rickshaw.Vehicle.Dynamics.RickshawVehicle>()!.isTipped;

    private static Vector3 Forward(Transform t) => Vector3.Transform(-Vector3.UnitZ, t.rotation);
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Theory]
    [InlineData(0, 0, "the start")]
    [InlineData(0, 1, "checkpoint 1")]
    [InlineData(0, 2, "checkpoint 2")]
    [InlineData(1, 1, "checkpoint 1")]
    [InlineData(3, 2, "checkpoint 2")]
    public void R_puts_a_tipped_tractor_upright_at_the_last_checkpoint_passed_facing_the_next_zone(int level, int passes, string where)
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
            if (n == passes - 1) start = at;
        }
        var next = g.CheckPoint[passes]!.transform.position;
        Tip(f);
        int left = g.LevelTime;

        PressR(f);
        int afterReset = g.LevelTime;
        string shown = g.TimerText!.text;
        f.Frames(1.5); // set down and settled
        Assert.Contains(f.Lines, l => l.StartsWith($"OffroadReset: the tractor is back at {where} (5 s off the clock", StringComparison.Ordinal));
        Assert.True(Flat(g.transform.position, start) < 1.5f, $"put back at {g.transform.position}, not at {start}");
        Assert.True(Vector3.Transform(Vector3.UnitY, g.transform.rotation).Y > 0.95f, "not upright");
        var way = Vector3.Normalize((next - g.transform.position) with { Y = 0 });
        var nose = Vector3.Normalize(Forward(g.transform) with { Y = 0 });
        Assert.True(Vector3.Dot(way, nose) > 0.95f, $"facing {nose}, the next zone lies {way}");
        Assert.InRange(afterReset, left - 6, left - 5); // a second of the countdown may pass in the same frames
        Assert.Equal(afterReset.ToString("0"), shown);
    }

    [Fact]
    public void The_towed_car_comes_along_upright_behind_the_tractor_and_the_rope_holds_as_it_drives_on()
    {
        using var f = new OffroadFixture(1);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        var car = g.TowedCar!;
        var rope = car.GetComponent<RopeJoint>()!;
        // Both over on their sides, far apart.
        car.transform.SetPositionAndRotation(f.Body.position + new Vector3(-30, 2, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        Tip(f);

        Assert.True(Reset().PutBack());
        f.Frames(2);
        Assert.True(Vector3.Transform(Vector3.UnitY, car.transform.rotation).Y > 0.95f, "the car is not upright");
        var behind = car.transform.position - g.transform.position;
        Assert.True(Vector3.Dot(Vector3.Normalize(behind with { Y = 0 }), -Vector3.Normalize(Forward(g.transform) with { Y = 0 })) > 0.9f, "the car is not behind");
        float gap = Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor);
        Assert.True(gap <= rope.length + 0.1f, $"the rope is stretched to {gap} m of {rope.length}");
        Assert.True(rope.IsAlive && rope.enabled, "the rope is gone");

        // And it still pulls: drive ahead a few seconds.
        var from = car.transform.position;
        g.GetComponent<Rickshaw.Vehicle.Dynamics.RickshawVehicle>()!.inputProvider = new FullThrottle();
        f.Frames(4);
        Assert.True(Vector3.Distance(from, car.transform.position) > 3f, "the car was left behind");
        Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) <= rope.length + 0.3f);
    }

    private sealed class FullThrottle : Rickshaw.Vehicle.Input.IDriveInputProvider
    {
        public Rickshaw.Vehicle.Input.DriveInput Current => new(0f, 1f, 0f, false, false, false);
    }

    public enum State { Briefing, Paused, Parked, Ended }

    [Theory]
    [InlineData(State.Briefing)]
    [InlineData(State.Paused)]
    [InlineData(State.Parked)]
    [InlineData(State.Ended)]
    public void No_reset_in_the_briefing_while_paused_once_parked_or_after_an_ending(State state)
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        if (state != State.Briefing) g.InstExit();
        f.Frames(0.3);
        switch (state)
        {
            case State.Paused: GameObject.Find("OffroadPause")!.GetComponent<OffroadPause>()!.PauseGame(); break;
            case State.Parked: f.Into(f.Final()); Assert.True(f.Until(() => g.Parked, 5)); break;
            case State.Ended: g.OnGameOver(); f.Frames(0.2); break;
        }
        var at = g.transform.position;
        int left = g.LevelTime;
        PressR(f);
        Assert.False(Reset().PutBack());
        Assert.Equal(0, Reset().Resets);
        Assert.Equal(left, g.LevelTime);
        Assert.True(Vector3.Distance(at, g.transform.position) < 0.05f);
    }

    [Theory]
    [InlineData(20, 15)]
    [InlineData(6, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    public void A_reset_costs_five_seconds_but_never_the_last_one(int left, int after)
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        f.Game.LevelTime = left;
        Assert.True(Reset().PutBack());
        Assert.Equal(after, f.Game.LevelTime);
    }

    [Fact]
    public void The_HUD_button_resets_like_R()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        Tip(f);
        f.Run.Click("ResetButton");
        Assert.Equal(1, Reset().Resets);
    }

    [Fact]
    public void A_tipped_tractor_brings_up_the_hint_about_R_which_goes_with_the_reset_and_under_the_pause_card()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        var hint = f.Run.Runtime.Objects.First(o => o.IsAlive && o.name == "ResetHint");
        Assert.False(hint.activeSelf);
        Tip(f);
        Assert.True(Tipped(f), "the tractor did not stay on its roof");
        Assert.True(f.Until(() => hint.activeSelf, 5), "no hint for a tractor on its roof");
        var pause = GameObject.Find("OffroadPause")!.GetComponent<OffroadPause>()!;
        pause.PauseGame();
        f.Frames(0.1);
        Assert.False(hint.activeSelf);
        pause.ResumeGame();
        f.Frames(0.1);
        Assert.True(hint.activeSelf);
        PressR(f);
        f.Frames(1.5);
        Assert.False(hint.activeSelf);
    }
}
