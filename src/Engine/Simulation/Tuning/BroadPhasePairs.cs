using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Which overlapping shapes the broadphase keeps as candidate pairs: never two shapes of one body
/// (Jitter's own rule), and never two static shapes. Jitter records every overlap a new shape has,
/// so without the second rule building a town of touching boxes and ground triangles files tens of
/// thousands of static pairs that can never touch, which the step then scans and prunes a slice at
/// a time for the next hundred steps. Static bodies stay static in this engine (a collider without
/// a Rigidbody), so a pair refused here never needs to be found later.
/// </summary>
public static class BroadPhasePairs
{
    /// <summary>Gives the world's broadphase this rule; call before any body is added.</summary>
    public static void Use(Jitter2.World world) => world.DynamicTree.Filter = MayTouch;

    /// <summary>True when the two shapes could ever be in contact.</summary>
    public static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape { RigidBody: { } bodyA } || b is not RigidBodyShape { RigidBody: { } bodyB }) return true;
        if (ReferenceEquals(bodyA, bodyB)) return false;
        return bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }
}
