namespace Rickshaw.Game.Shell;

/// <summary>
/// A start straight into a mission from the command line: the mission scene stores the mission as
/// the level panel would, runs its normal set-up, and dismisses the briefing as a player would;
/// with <see cref="Autopilot"/> the autopilot drives instead of the player.
/// </summary>
public sealed record MissionLaunch(int Mission, bool Autopilot)
{
    /// <summary>Seconds the briefing stays up before it is dismissed for the player.</summary>
    public const float BriefingSeconds = 1.5f;
}
