/*
 * Loads four pieces of cargo onto a rickshaw, drives it by scripted input and checks how many are
 * still aboard. Start builds the scene and returns a Run that owns the engine, so a test holds it
 * with using. Left fills from the bed's CargoLeftBed event while the drive goes on, and the bed's
 * OnBed and Lost counts are read once it is over. Obstacles are passed to Start as the track,
 * which is laid before the rickshaw is made.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Cargo;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Cargo;

/// <summary>Loose cargo rides through ordinary driving and comes off when things go wrong.</summary>
public sealed class CargoTests
{
    internal sealed record Run(TestEngine Engine, RickshawVehicle Car, ScriptedInput Input, CargoBed Bed, List<GameObject> Left) : IDisposable
    {
        /// <summary>
        /// The input stays set after the time is up, so the next phase has to replace it; passing
        /// DriveInput.None lets go of the controls.
        /// </summary>
        public void Drive(DriveInput input, double seconds) { Input.Current = input; Engine.RunFor(seconds); }
        public void Dispose() => Engine.Dispose();
    }

    internal static Run Start(int model, CargoKind kind, int count, Action? track = null)
    {
        var engine = new TestEngine();
        ProvingGround.Flat();
        track?.Invoke();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[model], input);
        var bed = car.gameObject.AddComponent(new CargoBed { Vehicle = car });
        car.gameObject.AddComponent(new CargoStraps { Bed = bed, Vehicle = car }); // as every driving kit has
        engine.Step();
        bed.Load(kind, count);
        var left = new List<GameObject>();
        // Listens only once the load is in place, but before the settling time, so a piece that
        // drops off while it settles is already in left.
        bed.CargoLeftBed += left.Add;
        engine.RunFor(1.5);
        return new Run(engine, car, input, bed, left);
    }

    public static TheoryData<int, CargoKind> Loads => new()
    {
        { 0, CargoKind.Box }, { 1, CargoKind.Box }, { 2, CargoKind.Box }, { 1, CargoKind.Sack }, { 2, CargoKind.Sack },
    };

    [Theory, MemberData(nameof(Loads))]
    public void CargoStaysOnThroughFullThrottleHardBrakingAndOrdinaryTurns(int model, CargoKind kind)
    {
        using var run = Start(model, kind, 4);
        Assert.Equal(4, run.Bed.OnBed);
        run.Drive(new DriveInput(0, 1, 0, false, false, false), 16);  // to top speed
        // The full brake below only means something from near top speed, so a slow run fails here
        // instead of passing quietly.
        Assert.True(run.Car.speed > 0.9f * run.Car.handling.TopSpeed);
        run.Drive(new DriveInput(0, 0, 1, false, false, false), 6);   // full brake to a stop
        run.Drive(new DriveInput(0.5f, 0.6f, 0, false, false, false), 5);
        run.Drive(new DriveInput(-0.5f, 0.6f, 0, false, false, false), 5);
        run.Drive(new DriveInput(0, 0, 1, false, false, false), 4);
        Assert.Empty(run.Left);
        Assert.Equal(4, run.Bed.OnBed);
    }

    [Fact]
    public void ACrashIntoAWallThrowsCargoOff()
    {
        using var run = Start(1, CargoKind.Box, 4, () => ProvingGround.Wall(160));
        run.Drive(new DriveInput(0, 1, 0, false, false, false), 14);
        run.Drive(DriveInput.None, 3);
        Assert.NotEmpty(run.Left);
        // No piece may drop out of the count: with one lost, three must still be aboard.
        Assert.Equal(4, run.Bed.OnBed + run.Bed.Lost);
        Assert.All(run.Left, piece => Assert.Equal(CargoFactory.CargoTag, piece.tag));
    }

    [Theory]
    [InlineData(CargoKind.Box)]
    [InlineData(CargoKind.Sack)]
    public void JumpingARampAtTopSpeedThrowsCargoOff(CargoKind kind)
    {
        using var run = Start(1, kind, 4, () => ProvingGround.Ramp(150, width: 4f, length: 5f, height: 1.3f));
        run.Drive(new DriveInput(0, 1, 0, false, false, false), 16);
        run.Drive(DriveInput.None, 4);
        Assert.True(run.Bed.Lost >= 1, $"{run.Bed.Lost} of 4 came off");
    }

    [Theory]
    [InlineData(CargoKind.Box)]
    [InlineData(CargoKind.Sack)]
    public void GoingOverOnARampSpillsTheCargo(CargoKind kind)
    {
        using var run = Start(1, kind, 4, () => ProvingGround.Ramp(120, x: -0.75f, width: 0.9f, length: 3f, height: 0.5f));
        run.Input.Current = new DriveInput(0, 1, 0, false, false, false);
        // Height of the vehicle's up axis, the cosine of its tilt: 1 is upright, 0.2 about 78°
        // over. The lowest value is kept because the final pose need not be the furthest it went
        // over, which is why the steps are run one by one here.
        float lowestUp = 1;
        for (int i = 0; i < 16 * 60; i++)
        {
            if (i == 12 * 60) run.Input.Current = DriveInput.None;
            run.Engine.Step();
            lowestUp = MathF.Min(lowestUp, System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, run.Car.transform.rotation).Y);
        }
        Assert.True(lowestUp < 0.2f, $"it should go over (up.y {lowestUp})");
        Assert.True(run.Bed.Lost >= 3, $"{run.Bed.Lost} of 4 came off");
    }
}
