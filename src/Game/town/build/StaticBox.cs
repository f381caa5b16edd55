using System.Numerics;

namespace Rickshaw.Game.Town.Build;

/// <summary>A static box collider of the town: centre, full size in its own axes, turn, and what it is.</summary>
public readonly record struct StaticBox(Vector3 Center, Vector3 Size, Quaternion Rotation, string Kind);
