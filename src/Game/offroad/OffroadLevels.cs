namespace Rickshaw.Game.Offroad;

/// <summary>The offroad mode's level numbers: fourteen levels, 0 to 13, and what unlocks the second tractor.</summary>
public static class OffroadLevels
{
    public const int Count = 14;
    public const int Last = Count - 1;
    /// <summary>"MissionCheck" from which the second tractor may be driven (eight levels open).</summary>
    public const int SecondTractorUnlock = 7;

    /// <summary>Whether a tractor may be driven with this much progress.</summary>
    public static bool TractorOpen(int carNo, int missionCheck) => carNo == 0 || (carNo == 1 && missionCheck >= SecondTractorUnlock);
}
