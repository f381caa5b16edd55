using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>Finds the nearest point of the tracks a vehicle is put back on, and the track's direction there.</summary>
public interface ITrackLocator
{
    /// <summary>False when there is no track at all.</summary>
    bool TryNearest(Vector3 from, out Vector3 point, out Vector3 direction);
}
