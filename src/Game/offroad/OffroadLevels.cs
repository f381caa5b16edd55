using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.Offroad;

/// <summary>The offroad mode's level numbers: fourteen levels, 0 to 13, and what unlocks the second tractor.</summary>
public static class OffroadLevels
{
    public const int Count = 14;
    public const int Last = Count - 1;
    /// <summary>"MissionCheck" from which the second tractor may be driven (eight levels open).</summary>
    public const int SecondTractorUnlock = 7;

    /// <summary>
    /// A stored "Level" as an offroad level. The rickshaw mode writes the same key with values up to 19, and a
    /// hand-edited save may hold anything: those play level 0, with an error line naming the value.
    /// </summary>
    public static int FromStored(int stored, string who)
    {
        if (stored is >= 0 and <= Last) return stored;
        Log.Error($"{who}: stored Level {stored} is not an offroad level (0-{Last}); level 0 is used");
        return 0;
    }

    /// <summary>Whether a tractor may be driven with this much progress.</summary>
    public static bool TractorOpen(int carNo, int missionCheck) => carNo == 0 || (carNo == 1 && missionCheck >= SecondTractorUnlock);
}
