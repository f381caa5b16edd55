using System.Numerics;

namespace Rickshaw.Game.Art;

/// <summary>An axis-aligned box in a model's own frame: its centre and its full size, in metres.</summary>
public readonly record struct BoxExtent(Vector3 Centre, Vector3 Size)
{
    public Vector3 Min => Centre - Size * 0.5f;
    public Vector3 Max => Centre + Size * 0.5f;
}
