using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Game.Shell;

/// <summary>
/// The settings a fresh install starts with. Whichever scene a run opens on (the home scene, or the
/// mission scene from the command line) writes them before it reads any, so a first mission is not
/// played silent and nameless, and the home scene met later finds a finished first run.
/// </summary>
public static class FirstRunDefaults
{
    public const float Sound = 1f;
    public const string PlayerName = "Test";

    /// <summary>Writes the defaults unless "First1" says they were written; true when it wrote them.</summary>
    public static bool ApplyIfFresh()
    {
        if (PlayerPrefs.GetInt(SaveKeys.First1) != 0) return false;
        FirstRunState.Current.WelcomePending = true;
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetFloat(SaveKeys.Sound, Sound);
        PlayerPrefs.SetInt(SaveKeys.DriveSide, 0);
        PlayerPrefs.SetString(SaveKeys.PlayerName, PlayerName);
        PlayerPrefs.SetInt(SaveKeys.Control, 0);
        PlayerPrefs.SetInt(SaveKeys.FaceMask, 0);
        Log.Info("Shell: first run: the default settings are stored");
        return true;
    }

    /// <summary>
    /// True once after this run wrote the defaults: the home scene then greets the player as on a first run
    /// (the profile, to choose a name), also when a mission came first.
    /// </summary>
    public static bool TakeWelcome()
    {
        bool pending = FirstRunState.Current.WelcomePending;
        FirstRunState.Current.WelcomePending = false;
        return pending;
    }

}
