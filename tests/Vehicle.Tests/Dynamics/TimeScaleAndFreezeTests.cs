/*
 * Drives a rickshaw on flat ground and then stops it in two ways: by a time scale close to zero,
 * and by Freeze. Each test first runs half a second without input, because the rickshaw is placed
 * 2 cm above the ground and has to settle on its wheels.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>A paused or finished mission all but stops time, and the outcome freezes the rickshaw.</summary>
public sealed class TimeScaleAndFreezeTests
{
    /// <summary>
    /// False for NaN as well as for infinity, in any component.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void AtANearStopTheRickshawHangsStillWithoutBlowingUp()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[2], input);
        engine.RunFor(0.5);
        input.Current = new DriveInput(1, 1, 0, false, false, false);
        engine.RunFor(3);
        var before = car.transform.position;
        engine.Runtime.Time.timeScale = 0.0001f;
        // 1800 steps, 30 s at 60 a second. Checking inside the loop catches the first step that
        // goes bad.
        for (int i = 0; i < 60 * 30; i++)
        {
            // Steering flips from lock to lock at each step and the brake comes on at every third,
            // with the throttle held, to provoke the solver while time hardly moves.
            input.Current = new DriveInput(i % 2 == 0 ? 1 : -1, 1, i % 3 == 0 ? 1 : 0, i % 5 == 0, true, false);
            engine.Step();
            Assert.True(Finite(car.transform.position) && Finite(car.body!.velocity));
        }
        // 30 s at 0.0001 is 3 ms of game time.
        Assert.True((car.transform.position - before).Length() < 0.2f);
        engine.Runtime.Time.timeScale = 1f;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(2);
        // Speed is in metres per second, so this is 18 km/h.
        Assert.True(car.speed > 5f, "it drives on once time runs again");
        Assert.Equal(3, car.groundedWheels);
    }

    [Fact]
    public void FrozenItStaysPutWhateverTheDriverDoes()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input);
        engine.RunFor(0.5);
        // Half lock with full throttle gives the body both travel and turn for Freeze to stop.
        // This input stays set afterwards, so the driver is still pushing during the frozen
        // seconds.
        input.Current = new DriveInput(0.5f, 1, 0, false, false, false);
        engine.RunFor(4);
        car.Freeze();
        // The pose is taken one step after freezing, so movement within that step does not count.
        engine.Step();
        var at = car.transform.position;
        var facing = car.transform.rotation;
        engine.RunFor(3);
        Assert.True(car.body!.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.body.constraints);
        Assert.True(car.isFrozen);
        Assert.True((car.transform.position - at).Length() < 1e-3f);
        // The absolute value is needed because q and -q are the same rotation. A dot of 0.99999
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, car.transform.rotation)) > 0.99999f);
        Assert.Equal(0f, car.speed);
    }
}
