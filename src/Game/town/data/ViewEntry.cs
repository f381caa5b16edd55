using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>A camera view of the town (eye and the point looked at), for the fly-over and pictures.</summary>
public sealed record ViewEntry(string Id, Vector3 Eye, Vector3 Target);
