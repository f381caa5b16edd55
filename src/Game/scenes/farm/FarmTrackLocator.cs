using System.Numerics;
using Rickshaw.Game.Farm;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>The farm's tracks as the vehicle package's reset finds them.</summary>
public sealed class FarmTrackLocator(FarmMap map) : ITrackLocator
{
    public bool TryNearest(Vector3 from, out Vector3 point, out Vector3 direction)
    {
        var (at, dir) = map.NearestOnTrack(from);
        point = at;
        direction = new Vector3(dir.X, 0, dir.Y);
        return direction.LengthSquared() > 1e-6f;
    }
}
