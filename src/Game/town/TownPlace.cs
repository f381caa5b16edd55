using System.Numerics;
using Rickshaw.Game.Geometry;

namespace Rickshaw.Game.Town;

/// <summary>A named place of the town in world space: where a rickshaw would stand there and which way it faces.</summary>
public sealed record TownPlace(string Id, string Name, string Kind, Vector3 Position, float Heading)
{
    /// <summary>The turn that faces an object's forward (−z) along <see cref="Heading"/>.</summary>
    public Quaternion Rotation => PlanarMath.Facing(Heading);
    public Vector3 Forward => PlanarMath.ToWorld(PlanarMath.Direction(Heading));
}
