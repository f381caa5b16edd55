namespace Rickshaw.Engine.Simulation;

/// <summary>A Jitter shape that knows the collider it was built for (read from worker threads, so changed only while in no body).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
    bool IsTrigger { get; }
}
