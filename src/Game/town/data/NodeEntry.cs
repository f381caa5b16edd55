using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>A junction or road end; roads run between nodes.</summary>
public sealed record NodeEntry(string Id, Vector2 Position);
