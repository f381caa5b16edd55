/*
 * Checks what a reset costs, the button that triggers it, the hint that suggests it and what
 * happens to a towed car. The tests build on the helpers of OffroadResetting, which tip the
 * tractor, press R and find the reset component. Where only the effect matters, PutBack is called
 * directly and its return value shows that the reset was accepted. The towing test uses level 1
 * and the others level 0.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>R and the HUD's reset button: back upright at the last checkpoint, facing the next zone, the towed car behind on its rope.</summary>
public class OffroadResetTests : OffroadResetting
{
    /// <summary>
    /// The cost is five seconds with a floor of one: 20 becomes 15, 6 becomes 1, and 3 would go
    /// below zero but stops at 1. A clock already at 1 stays there.
    /// </summary>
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
        // No frame runs between setting the clock and reading it, so the countdown cannot blur the
        // result.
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
        // Exactly one, so a click that reset the tractor twice would fail as well.
        Assert.Equal(1, Reset().Resets);
    }

    [Fact]
    public void A_tipped_tractor_brings_up_the_hint_about_R_which_goes_with_the_reset_and_under_the_pause_card()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        // The hint is inactive at this point. It is taken from the runtime's object list and kept,
        // so that one object can be watched as it comes and goes.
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
        // The tractor is still on its roof, so the hint has to return once the pause card is gone.
        Assert.True(hint.activeSelf);
        PressR(f);
        f.Frames(1.5);
        Assert.False(hint.activeSelf);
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
        // The Y of the rotated up vector is the cosine of the tilt: 1 is upright, and 0.95 allows
        // about 18 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, car.transform.rotation).Y > 0.95f, "the car is not upright");
        var behind = car.transform.position - g.transform.position;
        // Compares two level unit vectors, tractor to car and the tractor's backward direction.
        // Straight behind gives 1, and 0.9 allows about 26 degrees to either side.
        Assert.True(Vector3.Dot(Vector3.Normalize(behind with { Y = 0 }), -Vector3.Normalize(Forward(g.transform) with { Y = 0 })) > 0.9f, "the car is not behind");
        float gap = Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor);
        // Only stretching counts; a slack rope, with its ends closer than its length, passes.
        Assert.True(gap <= rope.length + 0.1f, $"the rope is stretched to {gap} m of {rope.length}");
        Assert.True(rope.IsAlive && rope.enabled, "the rope is gone");

        // And it still pulls: drive ahead a few seconds.
        var from = car.transform.position;
        // Replaces the vehicle's input source, so the tractor drives ahead without any key being
        // pressed.
        g.GetComponent<Rickshaw.Vehicle.Dynamics.RickshawVehicle>()!.inputProvider = new FullThrottle();
        f.Frames(4);
        Assert.True(Vector3.Distance(from, car.transform.position) > 3f, "the car was left behind");
        // The limit is looser than after the reset, 0.3 m instead of 0.1 m, as the rope is now
        // under load.
        Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) <= rope.length + 0.3f);
    }
}
