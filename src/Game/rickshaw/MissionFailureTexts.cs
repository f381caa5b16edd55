/*
 * Maps a mission's failure reason to a fixed English sentence through a stateless lookup over
 * constants.
 */
namespace Rickshaw.Game.RickshawMode;

/// <summary>The failure panel's line for each way a mission fails.</summary>
public static class MissionFailureTexts
{
    public const string TimeUp = "Time's up: the countdown reached 0.";
    public const string Water = "The rickshaw went into the water.";
    public const string CargoLost = "The cargo fell off the rickshaw.";
    public const string Other = "The mission could not be finished.";

    /// <summary>
    /// The discard arm takes MissionFailure.Other and values outside the enum alike, so
    /// (MissionFailure)9 yields the Other text instead of throwing.
    /// </summary>
    public static string For(MissionFailure reason) => reason switch
    {
        MissionFailure.TimeUp => TimeUp,
        MissionFailure.Water => Water,
        MissionFailure.CargoLost => CargoLost,
        _ => Other,
    };
}
