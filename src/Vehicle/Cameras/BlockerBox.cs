using System.Numerics;

namespace Rickshaw.Vehicle.Cameras;

/// <summary>A box that follow cameras keep out of but vehicles pass through (a tree's crown, bunting over a street): centre, half size in its own axes, turn.</summary>
public readonly record struct BlockerBox(Vector3 Center, Vector3 HalfSize, Quaternion Rotation);
