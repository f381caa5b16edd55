using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// The outcome panels' buttons. An outcome leaves game time at a near stop and the sound off; each button puts
/// both back before it leaves, so the next scene starts at full speed and volume whatever it sets itself.
/// </summary>
public sealed class OffroadOutcomeButtons : Behaviour
{
    public const string MenuScene = SceneIndex.OffroadMenu;

    public GamePlay? Game;

    public void Retry()
    {
        Restore();
        SceneManager.LoadScene(SceneIndex.OffroadGamePlay);
    }

    public void Next()
    {
        int level = Game.Exists() ? Game!.LevelCheck : PlayerPrefs.GetInt(SaveKeys.Level);
        Restore();
        if (level < GamePlay.LastLevel) PlayerPrefs.SetInt(SaveKeys.Level, level + 1);
        PlayerPrefs.Save();
        SceneManager.LoadScene(SceneIndex.OffroadGamePlay);
    }

    public void Menu()
    {
        Restore();
        SceneManager.LoadScene(MenuScene);
    }

    private static void Restore()
    {
        Time.timeScale = 1f;
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
    }
}
