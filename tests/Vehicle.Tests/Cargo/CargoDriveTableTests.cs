using System.Numerics;
using Rickshaw.Vehicle.Cargo;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Cargo;

/// <summary>
/// The cargo falls only when the rickshaw is driven badly: a table of drives, each with the
/// slowest rickshaw and with the fastest, loaded with boxes or sacks, and whether the load must
/// still be aboard at the end.
/// </summary>
public sealed class CargoDriveTableTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, CargoKind, bool> Drives()
    {
        var data = new TheoryData<string, int, CargoKind, bool>();
        foreach (int model in new[] { 0, 1 })
            foreach (var kind in new[] { CargoKind.Box, CargoKind.Sack })
            {
                data.Add("kerb at 20 km/h", model, kind, true);
                data.Add("kerb at a slant at 20 km/h", model, kind, true);
                data.Add("corner at 22 km/h", model, kind, true);
                data.Add("full brake from 30 km/h", model, kind, true);
                data.Add("wall at 8 km/h", model, kind, true);
                data.Add("wall at 35 km/h", model, kind, false);
                data.Add("tipping", model, kind, false);
            }
        return data;
    }

    [Theory, MemberData(nameof(Drives))]
    public void The_load_is_kept_or_lost_as_the_drive_deserves(string drive, int model, CargoKind kind, bool kept)
    {
        using var run = CargoTests.Start(model, kind, 4, Track(drive));
        var car = run.Car;
        var keys = new KeySteering();
        // Cruise at a speed with an optional steering key, the throttle feathered as a player does.
        void DriveAt(float kmh, double seconds, int key = 0)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                float gap = kmh / 3.6f - car.speed;
                run.Input.Current = new DriveInput(keys.Advance(key, 1f / 60f), Math.Clamp(gap * 2f + 0.3f, 0f, 1f), gap < -1.5f ? 0.4f : 0f, false, false, false);
                run.Engine.Step();
            }
        }
        switch (drive)
        {
            case "kerb at 20 km/h" or "kerb at a slant at 20 km/h":
                DriveAt(20, 14);                 // up onto the kerb 40 m ahead and on along the raised slab
                Assert.True(car.transform.position.Y > 0.08f && car.transform.position.Z < -50f,
                    $"it should have climbed the kerb and driven on along the slab (at {car.transform.position})");
                break;
            case "corner at 22 km/h":
                DriveAt(22, 6);
                DriveAt(22, 2.5, key: -1);       // a held key round a street corner
                DriveAt(22, 2);
                break;
            case "full brake from 30 km/h":
                DriveAt(30, 8);
                run.Drive(new DriveInput(0, 0, 1, false, false, false), 3);
                break;
            case "wall at 8 km/h" or "wall at 35 km/h":
                float kmh = drive == "wall at 8 km/h" ? 8 : 35;
                DriveAt(kmh, 40 / (kmh / 3.6f) + 3);     // into the wall 40 m ahead, and pressing on
                run.Drive(new DriveInput(0, 0, 1, false, false, false), 2.5); // back off it
                break;
            case "tipping":
                run.Drive(new DriveInput(0, 1, 0, false, false, false), 12); // one side up a narrow ramp at speed
                break;
        }
        run.Drive(DriveInput.None, 3);
        output.WriteLine($"{drive}, model {model}, {kind}: {run.Bed.OnBed} aboard, {run.Bed.Lost} lost, tipped {car.isTipped}");
        if (kept)
        {
            Assert.Empty(run.Left);
            Assert.Equal(4, run.Bed.OnBed);
        }
        else Assert.True(run.Bed.Lost >= 1, $"{drive}: the load should have come off");
    }

    private static Action? Track(string drive) => drive switch
    {
        "kerb at 20 km/h" => () => RaisedSlab(40, 0),
        "kerb at a slant at 20 km/h" => () => RaisedSlab(40, 30),
        "wall at 8 km/h" or "wall at 35 km/h" => () => ProvingGround.Wall(40),
        "tipping" => () => ProvingGround.Ramp(120, x: -0.75f, width: 0.9f, length: 3f, height: 0.5f),
        _ => null,
    };

    /// <summary>A pavement-like slab, kerb-high (0.12 m), from <paramref name="z"/> ahead on, its edge turned by <paramref name="slant"/> degrees.</summary>
    private static void RaisedSlab(float z, float slant)
    {
        var slab = new Rickshaw.Engine.Core.GameObject("pavement");
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slant * MathF.PI / 180f);
        slab.transform.rotation = turn;
        slab.transform.position = new Vector3(0, 0.06f, -z) + Vector3.Transform(new Vector3(0, 0, -50f), turn);
        slab.AddComponent(new Rickshaw.Engine.Simulation.BoxCollider { size = new Vector3(60f, 0.12f, 100f), friction = 0.9f });
    }
}
