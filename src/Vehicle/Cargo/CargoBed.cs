using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Cargo;

/// <summary>
/// Watches the loose cargo on a vehicle's bed. The pieces are ordinary bodies resting on the bed
/// (friction and the bed's rails keep them there in ordinary driving); a piece that ends up
/// outside the bed's space (a crash, a tip-over, reckless driving) has left it, once: the
/// <see cref="CargoLeftBed"/> event fires and <see cref="OnBed"/> drops.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Vehicle + 10)]
public sealed class CargoBed : Behaviour
{
    /// <summary>How far (metres) beyond the bed's sides a piece may shift and still count as aboard.</summary>
    public const float Margin = 0.2f;

    /// <summary>The vehicle whose bed this is.</summary>
    public RickshawVehicle? Vehicle;

    private readonly List<Rigidbody> _aboard = new();
    private readonly List<Rigidbody> _lost = new();
    private readonly Dictionary<Rigidbody, (Vector3 Place, Quaternion Turn)> _slots = new();

    /// <summary>A piece has left the bed; the argument is its object.</summary>
    public event Action<GameObject>? CargoLeftBed;

    /// <summary>Pieces still on the bed.</summary>
    public int OnBed => _aboard.Count;
    /// <summary>Pieces that have left it since loading.</summary>
    public int Lost => _lost.Count;
    public IReadOnlyList<Rigidbody> Aboard => _aboard;

    /// <summary>Puts <paramref name="count"/> new pieces on the bed in rows, resting on its floor.</summary>
    public IReadOnlyList<GameObject> Load(CargoKind kind, int count)
    {
        var profile = Vehicle?.profile ?? throw new InvalidOperationException("the cargo bed has no vehicle");
        var size = CargoFactory.SizeOf(kind);
        int across = Math.Max(1, (int)(profile.BedSize.X / (size.X + 0.04f)));
        int along = Math.Max(1, (int)(profile.BedSize.Z / (size.Z + 0.04f)));
        int perLayer = across * along;
        var placed = new List<GameObject>(count);
        var vt = Vehicle.transform;
        for (int i = 0; i < count; i++)
        {
            int layer = i / perLayer, slot = i % perLayer;
            int ix = slot % across, iz = slot / across;
            var local = new Vector3(
                profile.BedCenter.X + (ix - (across - 1) * 0.5f) * (size.X + 0.04f),
                profile.BedFloor + size.Y * (layer + 0.5f) + 0.01f + layer * 0.01f,
                profile.BedCenter.Z + (iz - (along - 1) * 0.5f) * (size.Z + 0.04f));
            var piece = CargoFactory.Create(kind, vt.TransformPoint(local), vt.rotation);
            Track(piece);
            placed.Add(piece);
        }
        return placed;
    }

    /// <summary>Watches a piece the scene made (its body must be a scene root); it counts as aboard from now.</summary>
    public void Track(GameObject piece)
    {
        var body = piece.GetComponent<Rigidbody>();
        if (body is null || _aboard.Contains(body)) return;
        body.canSleep = false; // a piece dozing off on a moving bed would be left hanging in the air
        _aboard.Add(body);
        if (Vehicle is not null && Vehicle.IsAlive)
        {
            var vt = Vehicle.transform;
            _slots[body] = (vt.InverseTransformPoint(body.position), Quaternion.Inverse(vt.rotation) * body.rotation);
        }
    }

    /// <summary>Whether this object is a piece still counted as aboard.</summary>
    public bool Holds(GameObject piece)
    {
        for (int i = 0; i < _aboard.Count; i++) if (ReferenceEquals(_aboard[i].gameObject, piece)) return true;
        return false;
    }

    /// <summary>Forgets every piece (for example when the scene removes the load).</summary>
    public void Clear()
    {
        _aboard.Clear();
        _lost.Clear();
        _slots.Clear();
    }

    /// <summary>
    /// Puts every piece still in the world back where it was loaded, at rest, for a vehicle about
    /// to stand at <paramref name="position"/> facing <paramref name="rotation"/> (the vehicle put
    /// back on the road); pieces that had come off count as aboard again.
    /// </summary>
    public void Reload(Vector3 position, Quaternion rotation)
    {
        foreach (var (body, slot) in _slots)
        {
            if (!body.IsAlive) continue;
            body.position = position + Vector3.Transform(slot.Place, rotation);
            body.rotation = rotation * slot.Turn;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            if (_lost.Remove(body)) body.canSleep = false;
            if (!_aboard.Contains(body)) _aboard.Add(body);
        }
    }

    /// <summary>Whether a world point is within the bed's space (with <see cref="Margin"/>).</summary>
    public bool IsOnBed(Vector3 world)
    {
        if (Vehicle?.profile is not { } profile) return false;
        var local = Vehicle.transform.InverseTransformPoint(world) - profile.BedCenter;
        var half = profile.BedSize * 0.5f;
        return MathF.Abs(local.X) <= half.X + Margin
            && MathF.Abs(local.Z) <= half.Z + Margin
            && local.Y >= -half.Y - Margin
            && local.Y <= half.Y + 0.6f;
    }

    protected override void FixedUpdate()
    {
        for (int i = _aboard.Count - 1; i >= 0; i--)
        {
            var body = _aboard[i];
            if (!body.IsAlive) { _aboard.RemoveAt(i); continue; }
            if (IsOnBed(body.position)) continue;
            _aboard.RemoveAt(i);
            _lost.Add(body);
            body.canSleep = true;
            try { CargoLeftBed?.Invoke(body.gameObject); }
            catch (Exception e) { Engine.Logging.Log.Error($"Vehicle: a cargo-left-bed listener failed: {e.Message}"); }
        }
    }
}
