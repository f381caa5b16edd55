using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// A light thing of the street (a bench, a market stall) that a vehicle pushes aside rather than
/// stops dead at: a body of its own with <see cref="Mass"/> kg, one box collider of
/// <see cref="Size"/> centred on its pose, and its own mesh drawn about that centre.
/// </summary>
public sealed record LooseProp(string Kind, Vector3 Center, Quaternion Rotation, Vector3 Size, float Mass, Mesh Mesh);
