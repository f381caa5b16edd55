using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Engine.Tests.Simulation;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>A static 40 × 1 × 40 slab whose top face is at y = 0.</summary>
    public static GameObject Ground(string tag = "Ground")
    {
        var ground = new GameObject("ground") { tag = tag };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(40, 1, 40) });
        return ground;
    }

    /// <summary>A dynamic unit cube.</summary>
    public static GameObject Box(Vector3 position, string tag = "Player", float mass = 1f)
    {
        var box = new GameObject("box") { tag = tag };
        box.transform.position = position;
        box.AddComponent<BoxCollider>();
        box.AddComponent(new Rigidbody { mass = mass });
        return box;
    }

    /// <summary>A static trigger box.</summary>
    public static GameObject Zone(Vector3 position, Vector3 size, string tag = "Zone")
    {
        var zone = new GameObject("zone") { tag = tag };
        zone.transform.position = position;
        zone.AddComponent(new BoxCollider { size = size, isTrigger = true });
        return zone;
    }
}

/// <summary>Writes down every physics message its object receives, in order.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    /// <summary>Each message as "kind tag-of-other".</summary>
    public List<string> Messages { get; } = new();
    /// <summary>The physics step each message arrived after.</summary>
    public List<long> Steps { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public Action<Collider>? OnEnter { get; set; }

    public int Count(string message) => Messages.Count(m => m == message);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note($"enter {other.tag}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Note($"stay {other.tag}");
    protected internal override void OnTriggerExit(Collider other) => Note($"exit {other.tag}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Note($"collide {collision.gameObject.tag}");
        Collisions.Add(collision);
    }

    private void Note(string message)
    {
        Messages.Add(message);
        Steps.Add(EngineRuntime.Current.Physics.StepCount);
    }
}
