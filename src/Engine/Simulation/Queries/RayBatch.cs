using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// A few short rays cast together, such as a vehicle's wheel rays: the world's tree is asked once for everything
/// near all of them, and each ray is then tested against those candidates only. The answers are those
/// <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, bool, Rigidbody?)"/> would give ray by ray
/// (the same shape tests, the nearest hit), at about the cost of one tree walk instead of one per ray; only a ray
/// meeting two shapes at exactly the same distance (along an edge two triangles share) may be answered by the other
/// of the two. Rays far apart gain nothing: the shared box grows with them. Made once and reused, so casting
/// allocates nothing.
/// </summary>
public sealed class RayBatch
{
    private readonly Vector3[] _origins;
    private readonly Vector3[] _directions;
    private readonly float[] _reach;
    private readonly RaycastHit[] _hits;
    private readonly bool[] _found;

    /// <param name="capacity">Most rays the batch takes.</param>
    public RayBatch(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _origins = new Vector3[capacity];
        _directions = new Vector3[capacity];
        _reach = new float[capacity];
        _hits = new RaycastHit[capacity];
        _found = new bool[capacity];
    }

    /// <summary>Rays added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Most rays the batch takes.</summary>
    public int Capacity => _origins.Length;

    /// <summary>Forgets the rays and their answers.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds a ray (as <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, bool)"/> takes one); returns its index, or -1 when the batch is full.</summary>
    public int Add(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (Count == _origins.Length) return -1;
        int i = Count++;
        _origins[i] = origin;
        _directions[i] = direction;
        _reach[i] = maxDistance;
        _found[i] = false;
        _hits[i] = default;
        return i;
    }

    /// <summary>Casts every ray added, skipping triggers unless asked for and every collider of <paramref name="ignore"/>.</summary>
    public void Cast(bool hitTriggers = false, Rigidbody? ignore = null) =>
        EngineRuntime.Current.Physics.Raycast(this, hitTriggers, ignore);

    /// <summary>The answer for ray <paramref name="index"/> of the latest <see cref="Cast"/>.</summary>
    public bool TryGetHit(int index, out RaycastHit hit)
    {
        if ((uint)index >= (uint)Count) { hit = default; return false; }
        hit = _hits[index];
        return _found[index];
    }

    internal Vector3 OriginOf(int i) => _origins[i];
    internal Vector3 DirectionOf(int i) => _directions[i];
    internal float ReachOf(int i) => _reach[i];

    internal void SetAnswer(int i, bool found, in RaycastHit hit)
    {
        _found[i] = found;
        _hits[i] = hit;
    }
}
