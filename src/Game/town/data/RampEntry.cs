using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>A wedge to drive up: its foot at <see cref="Position"/>, rising along <see cref="Heading"/>.</summary>
public sealed record RampEntry(string Id, string Name, Vector2 Position, float Heading, float Length, float Width, float Height);
