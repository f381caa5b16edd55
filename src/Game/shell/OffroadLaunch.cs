namespace Rickshaw.Game.Shell;

/// <summary>
/// An offroad level started from the command line: the offroad scene stores <see cref="Level"/> as the level
/// menu would, runs its normal set-up and closes the briefing as a player would; with <see cref="Autopilot"/>
/// the autopilot drives the tractor.
/// </summary>
public sealed record OffroadLaunch(int Level, bool Autopilot, bool Headless = false)
{
    /// <summary>Seconds the briefing stays up before it is closed for the player.</summary>
    public const float BriefingSeconds = 1.5f;
}
