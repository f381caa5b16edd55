using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// The mission scene's HUD-side controller: pause and resume (with a large banner and a delayed
/// interstitial), the in-mission settings panel, the steering scheme, the camera button, the
/// briefing's dismissal, and the only ways out of the mission: retry, home and next mission.
/// </summary>
public sealed class ArenaPauseGame : Behaviour
{
    /// <summary>Real seconds between pausing and the pause interstitial.</summary>
    public const float PauseAdDelay = 3f;
    /// <summary>Game time while paused or in the settings panel: a near stop, not a stop.</summary>
    public const float PausedTimeScale = 0.0001f;

    // Set by the scene.
    public GameObject? Paused;
    public GameObject? LoadingAd;
    public GameObject? SettingPannel;
    public GameObject? ster;
    public GameObject? tillt;
    public GameObject? Both;
    /// <summary>The vehicle package the steering scheme and the camera button act on.</summary>
    public IVehiclePackage? Vehicle;

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (FirstRunDefaults.ApplyIfFresh()) Steer();
        switch (PlayerPrefs.GetInt(SaveKeys.Control))
        {
            case 0: Steer(); break;
            case 1: Tilt(); break;
            case 2: BothWay(); break;
        }
    }

    public void PauesGame()
    {
        Show(Paused);
        AdmobAdsManager.ShowBottomRightLargeBanner();
        AudioListener.volume = 0f;
        StartCoroutine(PauseAdCheck());
        Time.timeScale = PausedTimeScale;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused, and resuming does not cancel it.</summary>
    private IEnumerator PauseAdCheck()
    {
        Show(LoadingAd);
        yield return new WaitForSecondsRealtime(PauseAdDelay);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowInterstitial();
        Hide(LoadingAd);
    }

    public void ResumeGame()
    {
        Hide(Paused);
        AdmobAdsManager.HideBottomRightLargeBanner();
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
        Time.timeScale = 1f;
    }

    public void RetryGame()
    {
        AdmobAdsManager.HideBottomRightLargeBanner();
        SceneManager.LoadScene(SceneIndex.Mission);
    }

    public void Home()
    {
        AdmobAdsManager.HideBottomRightLargeBanner();
        SceneManager.LoadScene(SceneIndex.Home);
    }

    /// <summary>The next mission; past the last one offered there is none, and the player goes home with "Level" unchanged.</summary>
    public void Next()
    {
        AdmobAdsManager.HideBottomRightLargeBanner();
        int next = PlayerPrefs.GetInt(SaveKeys.Level) + 1;
        if (next < 0 || next > ArenaGamePlay.LastOfferedMission)
        {
            Rickshaw.Engine.Logging.Log.Info($"ArenaPauseGame: no mission after {next - 1}; going home");
            SceneManager.LoadScene(SceneIndex.Home);
            return;
        }
        PlayerPrefs.SetInt(SaveKeys.Level, next);
        SceneManager.LoadScene(SceneIndex.Mission);
    }

    public void OpenSettingPannel()
    {
        Show(SettingPannel);
        Time.timeScale = PausedTimeScale;
    }

    /// <summary>
    /// Opened from the pause card, the panel closes back onto it: the mission stays paused until
    /// RESUME; opened over the running mission, closing it lets the mission run again.
    /// </summary>
    public void CloseSettingPannel()
    {
        Hide(SettingPannel);
        Time.timeScale = Paused is { } pausedPanel && pausedPanel.activeSelf ? PausedTimeScale : 1f;
    }

    public void Steer() => ApplyScheme(0, MobileControllerType.SteeringWheel, ster, tillt, Both);
    public void Tilt() => ApplyScheme(1, MobileControllerType.Gyro, tillt, ster, Both);
    public void BothWay() => ApplyScheme(2, MobileControllerType.TouchScreen, Both, ster, tillt);

    private void ApplyScheme(int control, MobileControllerType type, GameObject? chosen, GameObject? other1, GameObject? other2)
    {
        if (Vehicle is not null) Vehicle.MobileController = type;
        SetInteractable(chosen, false);
        SetInteractable(other1, true);
        SetInteractable(other2, true);
        PlayerPrefs.SetInt(SaveKeys.Control, control);
    }

    public void ChangeCamera() => Vehicle?.ActivePlayerCamera?.ChangeCamera();

    public void ExitInstruction()
    {
        if (ArenaGamePlay.ins.Exists()) ArenaGamePlay.ins!.InstExit();
    }

    public void OpenUrl(string url) => LinkOpener.Open(url);

    private static void SetInteractable(GameObject? o, bool value)
    {
        if (o.Exists() && o!.GetComponent<Button>() is { } button) button.interactable = value;
    }

}
