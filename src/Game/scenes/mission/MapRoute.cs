using System.Numerics;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>What the HUD's map shows of a mission's route: its lane points in driving order and the final point.</summary>
public sealed record MapRoute(IReadOnlyList<Vector3> Path, Vector3 Final);
