using Rickshaw.Engine.UI;
using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// The offroad level's pause card: RESUME, RETRY and MENU (the last two through the outcome panels' buttons, which
/// put time and sound back before they leave). Game time stops outright while paused: at the outcome panels' near
/// stop a physics step would still come every few minutes, and a tractor paused at speed by the river would end
/// its level under the card. A pause that lasts past <see cref="PauseAdDelay"/> asks the legacy ad script's
/// <c>LevelPause</c> once; resuming before then asks nothing, so no interstitial comes over the level once it runs.
/// </summary>
public sealed class OffroadPause : Behaviour
{
    /// <summary>Real seconds between pausing and the pause interstitial.</summary>
    public const float PauseAdDelay = 1f;
    public const float PausedTimeScale = 0f;

    public GamePlay? Game;
    public OffroadOutcomeButtons? Buttons;
    // Set by the scene.
    public GameObject? Paused;
    public GameObject? LoadingAd;

    private int _pause;

    public bool IsPaused => Paused.Exists() && Paused!.activeSelf;

    /// <summary>Pauses asked for the pause ad so far.</summary>
    public int PauseAds { get; private set; }

    /// <summary>A level can be paused from its briefing on, until one of its endings claims it.</summary>
    public bool CanPause => Game.Exists() && Game!.Ending == MissionEnding.None && !IsPaused;

    public void PauseGame()
    {
        if (!CanPause) return;
        NullSafe.Show(Paused);
        AudioListener.volume = 0f;
        Time.timeScale = PausedTimeScale;
        int pause = ++_pause;
        StartCoroutine(PauseAd(pause));
        Log.Info($"OffroadPause: level {Game!.LevelCheck} paused with {Game.LevelTime} s left");
    }

    /// <summary>On real time, as game time stands still; a resume (or a later pause) in between cancels it.</summary>
    private IEnumerator PauseAd(int pause)
    {
        NullSafe.Show(LoadingAd);
        yield return new WaitForSecondsRealtime(PauseAdDelay);
        if (pause != _pause || !IsPaused) yield break;
        NullSafe.Hide(LoadingAd);
        PauseAds++;
        AdsScript.Live?.LevelPause();
    }

    public void ResumeGame()
    {
        if (!IsPaused) return;
        _pause++;
        NullSafe.Hide(Paused);
        NullSafe.Hide(LoadingAd);
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
        Time.timeScale = 1f;
    }

    public void RetryGame() => Buttons?.Retry();

    public void Menu() => Buttons?.Menu();
}
