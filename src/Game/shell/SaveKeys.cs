namespace Rickshaw.Game.Shell;

/// <summary>
/// Every key the game keeps in the preference store. Each key has exactly one type; an absent
/// key reads 0, 0.0 or "" and the game relies on that for first-run defaults.
/// </summary>
public static class SaveKeys
{
    /// <summary>int: non-zero once the first-run defaults have been written.</summary>
    public const string First1 = "First1";
    /// <summary>float: master volume 0.0 to 1.0.</summary>
    public const string Sound = "Sound";
    /// <summary>int: 0 left-hand driving controls, 1 right-hand.</summary>
    public const string DriveSide = "DriveSide";
    /// <summary>int: 0 steering wheel, 1 tilt, 2 touch buttons.</summary>
    public const string Control = "Control";
    /// <summary>string: the driver's name.</summary>
    public const string PlayerName = "PlayerName";
    /// <summary>int: index of the chosen face-mask picture.</summary>
    public const string FaceMask = "FaceMask";
    /// <summary>int: coin balance.</summary>
    public const string TotalCoins = "TotalCoins";
    /// <summary>int: rickshaw to drive next, 0 to 3.</summary>
    public const string RichShaw = "RichShaw";
    /// <summary>int: 1 when the second rickshaw is owned.</summary>
    public const string R2_Buy = "R2_Buy";
    /// <summary>int: 1 when the third rickshaw is owned.</summary>
    public const string R3_Buy = "R3_Buy";
    /// <summary>int: 1 when bought through the garage's fourth purchase case.</summary>
    public const string R4_Buy = "R4_Buy";
    /// <summary>int: 0-based mission to play next, in either mode.</summary>
    public const string Level = "Level";
    /// <summary>int: highest unlocked mission, 0-based, shared by both modes.</summary>
    public const string MissionCheck = "MissionCheck";
    /// <summary>int: 1 once the offroad menu has written its sound default.</summary>
    public const string S1 = "S1";
    /// <summary>int: offroad tractor choice, 0 or 1.</summary>
    public const string CarNo = "CarNo";
    /// <summary>int: app-open ads load and show only while non-zero; set to 1 whenever the ad layer starts.</summary>
    public const string CanShowAppOpen = "canShowAppOpen";
}
