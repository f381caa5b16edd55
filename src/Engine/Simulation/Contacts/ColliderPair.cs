namespace Rickshaw.Engine.Simulation;

/// <summary>An unordered pair of colliders, stored in a fixed order so either way round is the same key.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }
    public Collider Second { get; }

    public static ColliderPair Of(Collider a, Collider b) => a.PhysicsId <= b.PhysicsId ? new(a, b) : new(b, a);

    public bool Contains(Collider c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);
}
