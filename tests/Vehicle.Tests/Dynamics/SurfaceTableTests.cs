/*
 * Compares measured driving figures of three vehicles on five surfaces, with and without abs.
 * SurfaceProbe.Measure runs once for each combination, 3 x 5 x 2 = 30 in total, and the results go
 * into one static table. The tests read it through F, so whichever test asks first pays for the
 * measuring and the others just look figures up. Nearly all the checks are ratios or orderings
 * between two figures, so retuning a vehicle breaks them only when it changes how the vehicles or
 * surfaces compare.
 */
using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>
/// The rickshaw and both tractors on each surface: top speed, time to 20 km/h and stopping distance, with and
/// without abs. Mud slows everyone and bogs the rickshaw down; loose ground stops longer without abs.
/// </summary>
public sealed class SurfaceTableTests(ITestOutputHelper output)
{
    private static readonly SurfaceKind[] Surfaces = [SurfaceKind.Asphalt, SurfaceKind.Dirt, SurfaceKind.Grass, SurfaceKind.Gravel, SurfaceKind.Mud];
    /// <summary>
    /// The tests address these by index (0 rickshaw, 1 small tractor, 2 big tractor), and the index
    /// is part of the table key. Reordering them would silently change what the assertions compare.
    /// </summary>
    private static readonly (string Name, VehicleProfile Profile)[] Vehicles =
        [("rickshaw", RickshawProfiles.Standard(ProvingGround.Models[0])), ("small tractor", TractorProfiles.Small), ("big tractor", TractorProfiles.Big)];

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, so an instance field
    /// would measure everything again. Lazy also keeps an exception from its factory: if one
    /// measurement throws, each test that reads the table fails with it.
    /// </summary>
    private static readonly Lazy<Dictionary<(int, SurfaceKind, bool), SurfaceFigures>> s_table = new(() =>
    {
        var table = new Dictionary<(int, SurfaceKind, bool), SurfaceFigures>();
        for (int v = 0; v < Vehicles.Length; v++)
            foreach (var s in Surfaces)
                foreach (var abs in new[] { false, true })
                    table[(v, s, abs)] = SurfaceProbe.Measure(Vehicles[v].Profile, s, abs);
        return table;
    });

    private SurfaceFigures F(int vehicle, SurfaceKind surface, bool abs = false)
    {
        var table = s_table.Value;
        // Test output belongs to the running test, so the table is printed again in each one. The
        // rickshaw on asphalt without abs serves as the trigger because all three tests ask for
        // it.
        if (output is not null && vehicle == 0 && surface == SurfaceKind.Asphalt && !abs)
            foreach (var ((v, s, a), f) in table.OrderBy(e => e.Key.Item1).ThenBy(e => e.Key.Item2))
                output.WriteLine($"{Vehicles[v].Name,-13} {s,-8} abs {a,-5} top {f.TopSpeedKmh,5:0.0} km/h, to 20 {f.To20Seconds,5:0.00} s, stop {f.StoppingDistance,5:0.0} m");
        return table[(vehicle, surface, abs)];
    }

    [Fact]
    public void MudIsSlowerThanTheTrackForEveryVehicleAndBogsTheRickshawDown()
    {
        for (int v = 0; v < Vehicles.Length; v++)
        {
            var track = F(v, SurfaceKind.Dirt);
            var mud = F(v, SurfaceKind.Mud);
            // The margin makes the difference a clear one: with 40 km/h on dirt, mud must stay
            // below 34.
            Assert.True(mud.TopSpeedKmh < track.TopSpeedKmh * 0.85f, $"{Vehicles[v].Name}: mud {mud.TopSpeedKmh} vs track {track.TopSpeedKmh}");
            // An infinite time in mud passes too, provided the one on dirt is finite. The big
            // tractor is held to a finite time further down.
            Assert.True(mud.To20Seconds > track.To20Seconds, $"{Vehicles[v].Name}: to 20 in mud {mud.To20Seconds} vs {track.To20Seconds}");
            Assert.True(F(v, SurfaceKind.Asphalt).TopSpeedKmh >= track.TopSpeedKmh);
        }
        Assert.True(F(0, SurfaceKind.Mud).TopSpeedKmh < F(0, SurfaceKind.Asphalt).TopSpeedKmh * 0.5f, "the rickshaw bogs down in mud");
        Assert.True(F(2, SurfaceKind.Mud).TopSpeedKmh > F(1, SurfaceKind.Mud).TopSpeedKmh + 3f, "the big tractor is the stronger in mud");
        Assert.True(float.IsFinite(F(2, SurfaceKind.Mud).To20Seconds), "the big tractor still reaches 20 km/h in mud");
    }

    [Fact]
    public void TheSmallTractorIsSlowAndTheBigOneFaster()
    {
        Assert.InRange(F(1, SurfaceKind.Asphalt).TopSpeedKmh, 24f, 30f);
        Assert.True(F(2, SurfaceKind.Asphalt).TopSpeedKmh > F(1, SurfaceKind.Asphalt).TopSpeedKmh);
        // Strictly less, so the big tractor's time must be finite: infinity is not less than
        // infinity.
        Assert.True(F(2, SurfaceKind.Asphalt).To20Seconds < F(1, SurfaceKind.Asphalt).To20Seconds);
        Assert.True(F(0, SurfaceKind.Asphalt).To20Seconds < F(1, SurfaceKind.Asphalt).To20Seconds, "a rickshaw gets away quicker than a tractor");
    }

    [Fact]
    public void LooseGroundStopsLongerWithoutAbsAndAbsNeverStopsLonger()
    {
        for (int v = 0; v < Vehicles.Length; v++)
        {
            var asphalt = F(v, SurfaceKind.Asphalt);
            var gravel = F(v, SurfaceKind.Gravel);
            // If asphalt takes 10 m, gravel must take more than 11.5 m.
            Assert.True(gravel.StoppingDistance > asphalt.StoppingDistance * 1.15f, $"{Vehicles[v].Name}: gravel {gravel.StoppingDistance} vs asphalt {asphalt.StoppingDistance}");
            // The 0.1 m allowance lets abs tie where it has nothing to do, while gravel below must
            // show a real gain of over a tenth.
            foreach (var s in Surfaces)
                Assert.True(F(v, s, abs: true).StoppingDistance <= F(v, s).StoppingDistance + 0.1f, $"{Vehicles[v].Name} on {s}");
            Assert.True(F(v, SurfaceKind.Gravel, abs: true).StoppingDistance < gravel.StoppingDistance * 0.9f, $"{Vehicles[v].Name}: abs on gravel");
        }
        // On asphalt the brakes never ask for more than the tyres grip: abs changes nothing there.
        Assert.Equal(F(0, SurfaceKind.Asphalt).StoppingDistance, F(0, SurfaceKind.Asphalt, abs: true).StoppingDistance, 1);
    }
}
