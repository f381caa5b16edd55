/*
 * Gives the physics types their public shape: a collider is a component with a trigger flag, and a
 * collision reaches its game object through its collider.
 */
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Physics;

// Placeholder until the Jitter2 world lands.
public sealed class PhysicsWorld : IDisposable
{
    public PhysicsWorld(EngineRuntime runtime) { }
    public void Step(float dt) { }
    public void Dispose() { }
}

public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}

public sealed class Collision
{
    public Collider collider { get; init; } = null!;
    public GameObject gameObject => collider.gameObject;
}
