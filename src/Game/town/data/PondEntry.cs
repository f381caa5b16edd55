using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>A round pond: water of <see cref="Radius"/> metres and a sloping bank round it.</summary>
public sealed record PondEntry(string Id, Vector2 Center, float Radius, float Depth, float Bank);
