namespace Rickshaw.Game.Shell;

/// <summary>
/// Missions started from the command line: the mission scene stores <see cref="Mission"/> as the
/// level panel would (null: the mission chosen in the menus), runs its normal set-up, and
/// dismisses the briefing as a player would; with <see cref="Autopilot"/> the autopilot drives,
/// held to a keyboard player's keys and reactions with <see cref="PlayerLimited"/>.
/// <see cref="Headless"/>: played with no window and no sound device, so what only frames or
/// sounds the screen (the chase camera, on-screen controls, engine sounds, the town's detail
/// switching, the map's markers) is left out; what the game does stays the same.
/// </summary>
public sealed record MissionLaunch(int? Mission, bool Autopilot, bool Headless = false, bool PlayerLimited = false)
{
    /// <summary>Seconds the briefing stays up before it is dismissed for the player.</summary>
    public const float BriefingSeconds = 1.5f;
}
