namespace Rickshaw.Game.Offroad;

/// <summary>How an offroad mission ended; <see cref="None"/> while it is still being driven.</summary>
public enum MissionEnding
{
    None,
    Complete,
    Failed,
}
