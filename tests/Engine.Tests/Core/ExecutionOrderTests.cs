/*
 * Checks the order in which behaviours run within a frame. Probes with different ExecutionOrder
 * attributes write their id and handler name into one shared journal, and Pass picks a single
 * handler's entries out of it for comparison with the expected order. Probes are created out of
 * order on purpose, so creation order alone could not give the expected result.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

public class ExecutionOrderTests
{
    private abstract class Probe : Behaviour
    {
        public List<string> Journal = null!;
        public string Id = "";
        protected internal override void Start() => Journal.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Journal.Add($"{Id}.Fixed");
        protected internal override void Update() => Journal.Add($"{Id}.Update");
        protected internal override void LateUpdate() => Journal.Add($"{Id}.Late");
    }

    [ExecutionOrder(ExecutionOrderAttribute.Input)] private sealed class InputProbe : Probe { }
    /// <summary>
    /// Left unsealed so that DerivedVehicleProbe can extend it without an attribute of its own.
    /// </summary>
    [ExecutionOrder(ExecutionOrderAttribute.Vehicle)] private class VehicleProbe : Probe { }
    private sealed class PlainProbe : Probe { }
    private sealed class DerivedVehicleProbe : VehicleProbe { }
    [ExecutionOrder(ExecutionOrderAttribute.Camera)] private sealed class CameraProbe : Probe { }
    [ExecutionOrder(ExecutionOrderAttribute.Hud)] private sealed class HudProbe : Probe { }

    /// <summary>
    /// Journal and Id are set before the component is added, so they are in place before any
    /// handler runs.
    /// </summary>
    private static T Add<T>(List<string> journal, string id) where T : Probe, new() =>
        new GameObject(id).AddComponent(new T { Journal = journal, Id = id });

    /// <summary>
    /// Keeps the entries ending in the given handler name and cuts each at its first dot, so
    /// "vehicle2.Start" gives "vehicle2". An id must therefore contain no dot.
    /// </summary>
    private static string[] Pass(List<string> journal, string what) =>
        journal.Where(l => l.EndsWith("." + what)).Select(l => l[..l.IndexOf('.')]).ToArray();

    [Fact]
    public void Input_vehicle_camera_and_hud_run_in_that_order_in_every_pass_whatever_the_creation_order()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Add<HudProbe>(journal, "hud");
        Add<CameraProbe>(journal, "camera");
        Add<VehicleProbe>(journal, "vehicle");
        Add<PlainProbe>(journal, "plain");       // 0, made after the vehicle: after it
        Add<DerivedVehicleProbe>(journal, "derived"); // inherits 0
        Add<InputProbe>(journal, "input");

        t.Step(TestEngine.Frame);

        // Vehicle, plain and derived share one order value and so keep the order they were made
        // in; the others are placed by their attributes.
        string[] expected = ["input", "vehicle", "plain", "derived", "camera", "hud"];
        Assert.Equal(expected, Pass(journal, "Start"));
        Assert.Equal(expected, Pass(journal, "Fixed"));
        Assert.Equal(expected, Pass(journal, "Update"));
        Assert.Equal(expected, Pass(journal, "Late"));
    }

    [Fact]
    public void A_behaviour_added_mid_game_takes_its_place_by_order_from_its_first_frame()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Add<CameraProbe>(journal, "camera");
        Add<VehicleProbe>(journal, "vehicle");
        t.Step(TestEngine.Frame);

        Add<InputProbe>(journal, "input");
        Add<HudProbe>(journal, "hud");
        Add<VehicleProbe>(journal, "vehicle2");
        // Drops the first frame's entries, leaving only the frame in which old and new behaviours
        // run together.
        journal.Clear();
        t.Step(TestEngine.Frame);

        // Camera and vehicle started in the first frame, so only the three newcomers appear here.
        Assert.Equal(["input", "vehicle2", "hud"], Pass(journal, "Start"));
        // Order value decides first and creation order second: vehicle2 runs before the older
        // camera, but after the older vehicle.
        Assert.Equal(["input", "vehicle", "vehicle2", "camera", "hud"], Pass(journal, "Update"));
    }
}
