using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Tests.Simulation;

/// <summary>
/// A row of trigger gates shown one at a time, as a mission's checkpoints are: entering the shown gate
/// destroys it and shows the next. A body driving through them must find each gate exactly once, and once
/// the first gates have been through every code path, passing a gate must make no garbage.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class GateChainTests
{
    private const int GateCount = 8;
    private const float Spacing = 8f, Speed = 12f;

    /// <summary>On the driving body: the gate it enters goes, the next one is shown.</summary>
    private sealed class GateRunner : Behaviour
    {
        public GameObject[] Gates = [];
        public int Passed;
        public int Strays;

        protected internal override void OnTriggerEnter(Collider other)
        {
            var gate = other.gameObject;
            if (Passed >= Gates.Length || !ReferenceEquals(gate, Gates[Passed])) { Strays++; return; }
            Destroy(gate);
            Passed++;
            if (Passed < Gates.Length) Gates[Passed].SetActive(true);
        }
    }

    /// <summary>Sweeps a kinematic body along +X at a steady speed.</summary>
    private sealed class Sweeper : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.position + new Vector3(Speed * Time.fixedDeltaTime, 0, 0));
        }
    }

    private static GateRunner Build(bool kinematic)
    {
        var row = new GameObject("gates");
        var gates = new GameObject[GateCount];
        for (int g = 0; g < GateCount; g++)
        {
            // Turned and lifted off their origin like a mission's gates, so each is a placed shape.
            var gate = new GameObject($"gate{g}", row.transform) { tag = "Gate" };
            gate.transform.position = new Vector3((g + 1) * Spacing, 0, 0);
            gate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            gate.AddComponent(new BoxCollider { size = new Vector3(6, 5, 2), center = new Vector3(0, 2.5f, 0), isTrigger = true });
            gate.SetActive(g == 0);
            gates[g] = gate;
        }

        var car = new GameObject("car") { tag = "Player" };
        car.transform.position = new Vector3(0, 1, 0);
        car.AddComponent(new BoxCollider { size = new Vector3(2, 1, 1) });
        var body = car.AddComponent(new Rigidbody { mass = 300, useGravity = false, isKinematic = kinematic, angularDamping = 0 });
        if (kinematic) car.AddComponent<Sweeper>();
        else body.velocity = new Vector3(Speed, 0, 0);
        var runner = car.AddComponent<GateRunner>();
        runner.Gates = gates;
        return runner;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PassingAGateThatShowsTheNextAllocatesNothing(bool kinematic)
    {
        using var engine = new TestEngine();
        var runner = Build(kinematic);
        var physics = engine.Runtime.Physics;

        Func<bool> allPassed = () => runner.Passed == GateCount; // made before measuring

        // Two gates to warm up: first use of each path, pools and lists growing once.
        engine.RunUntil(() => runner.Passed == 2, maxSeconds: 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunUntil(allPassed, maxSeconds: 10);
        engine.RunFor(0.5); // past the last gate's place, and the frames that tidy up after it
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, runner.Strays);
        Assert.Equal(1, physics.BodyCount); // every gate gone from the world; only the car is left
        Assert.True(physics.Raycast(new Vector3(Spacing * GateCount, 10, 0), -Vector3.UnitY, out _, 20, hitTriggers: true) is false,
            "a destroyed gate is still hit by rays");
        Assert.Equal(0, allocated);
    }
}
