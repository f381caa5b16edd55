namespace Rickshaw.Engine.Simulation;

/// <summary>
/// A behaviour that wants to hear collisions start without a <see cref="Collision"/> being built
/// for it: told with the same timing and to the same objects as OnCollisionEnter (after the
/// physics step, once per collider pair, even when disabled). For handlers that run often (loose
/// cargo settling on a bed) and keep nothing of the collision.
/// </summary>
public interface ICollisionImpactListener
{
    void OnCollisionImpact(in CollisionImpact impact);
}
