using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.RickshawMode.AutoDrive;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.AutoDrive;

/// <summary>The player-limited driver gives only what a keyboard player can: keys held or not, at a person's pace and reaction.</summary>
public class PlayerLimitedDriverTests
{
    private sealed class Wish : IDriveInputProvider
    {
        public DriveInput Current { get; set; }
    }

    /// <summary>
    /// Full throttle throughout; the wish turns to full right at 1 s, back to straight at 3 s, and
    /// to a quarter throttle (feathering) from 4 s. Returns what reached the vehicle each step.
    /// </summary>
    private static List<(double T, DriveInput Input)> Drive(int seed)
    {
        using var engine = new TestEngine();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(400, 2, 400), friction = 0.9f });
        var car = new GameObject("rickshaw");
        car.transform.position = new Vector3(0, 0.02f, 0);
        var vehicle = VehicleBodyBuilder.Build(car, RickshawProfiles.Standard(new HandlingStats(28, 35, 20)));
        var wish = new Wish();
        var driver = car.AddComponent(new PlayerLimitedDriver { Brain = wish, Vehicle = vehicle, Seed = seed });
        vehicle.inputProvider = driver;
        var seen = new List<(double, DriveInput)>();
        for (int i = 0; i < 6 * 60; i++)
        {
            double t = i / 60.0;
            wish.Current = new DriveInput(t >= 1 && t < 3 ? 1f : 0f, t >= 4 ? 0.25f : 1f, 0, false, false, false);
            engine.Step();
            seen.Add((t, driver.Current));
        }
        return seen;
    }

    private static double FirstAfter(List<(double T, DriveInput Input)> seen, double from, Func<DriveInput, bool> test) =>
        seen.First(s => s.T >= from && test(s.Input)).T;

    [Fact]
    public void Pedals_are_keys_held_or_not_and_change_at_most_eight_times_a_second()
    {
        var seen = Drive(seed: 3);
        Assert.All(seen, s => Assert.True(s.Input.Throttle is 0f or 1f && s.Input.Brake is 0f or 1f, $"{s.Input} at {s.T:0.00} s"));
        // Feathering a quarter throttle: the up key pressed now and then, never twice within a decision.
        var presses = seen.Zip(seen.Skip(1)).Where(p => p.First.Input.Throttle == 0 && p.Second.Input.Throttle == 1).Select(p => p.Second.T).ToList();
        Assert.InRange(presses.Count(t => t > 4.5), 2, 6); // about one decision in four over 1.5 s
        Assert.All(presses.Zip(presses.Skip(1)), p => Assert.True(p.Second - p.First >= 0.125 - 1e-6, $"presses at {p.First:0.000} and {p.Second:0.000} s"));
    }

    [Fact]
    public void It_reacts_a_quarter_second_late_and_its_steering_ramps_in_like_a_key()
    {
        var seen = Drive(seed: 3);
        double pressed = FirstAfter(seen, 0, i => i.Steer > 0);
        Assert.InRange(pressed, 1.0 + PlayerLimitedDriver.ReactionSeconds - 0.02, 1.0 + PlayerLimitedDriver.ReactionSeconds + 0.125 + 0.02);
        var soon = seen.First(s => s.T >= pressed + 0.08).Input.Steer;
        Assert.InRange(soon, 0.05f, 0.6f); // a key, not a stick: it ramps in
        double released = FirstAfter(seen, pressed + 0.5, i => i.Steer < 0.99f);
        Assert.InRange(released, 3.0 + PlayerLimitedDriver.ReactionSeconds - 0.02, 3.0 + PlayerLimitedDriver.ReactionSeconds + 0.125 + PlayerLimitedDriver.ReleaseSlop + 0.02);
    }

    [Fact]
    public void When_it_lets_go_of_a_key_varies_with_the_seed_and_repeats_with_it()
    {
        double Release(int seed) => FirstAfter(Drive(seed), 2.5, i => i.Steer < 0.99f);
        Assert.Equal(Release(5), Release(5));
        var times = Enumerable.Range(1, 6).Select(Release).Distinct().Count();
        Assert.True(times >= 2, "the release should wander a little from seed to seed");
    }
}
