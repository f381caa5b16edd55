using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

// The three ways a mission ends: completion, failure, and the pick-up finish that leads into
// completion. Each freezes the rickshaw, silences the game, shows an ad behind the loading
// overlay and raises an outcome panel with game time all but stopped.
public sealed partial class ArenaGamePlay
{
    public const string CompleteName = "Complete";
    /// <summary>The last mission offered: its complete panel, and those of the missions after it, have no next-mission button.</summary>
    public const int LastOfferedMission = 13;
    /// <summary>Game time once an outcome panel is up: a near stop, not a stop.</summary>
    public const float EndedTimeScale = 0.0001f;

    // Set by the scene.
    public GameObject? LevelCompletePanel;
    public GameObject? LevelFailPanel;
    public GameObject? NextBtn;
    public GameObject? AdLoad;
    public GameObject? VhcCamera;
    public GameObject? ParkCamera;
    /// <summary>The failure panel's line saying why the mission failed.</summary>
    public Text? FailReasonText;

    /// <summary>Why the mission failed; <see cref="MissionFailure.Other"/> until it has.</summary>
    public MissionFailure FailReason { get; private set; }

    /// <summary>Fails the mission unless it has already ended.</summary>
    public void OnGameOver()
    {
        if (LevelTime <= 0) OnGameOver(MissionFailure.TimeUp, "the time ran out");
        else OnGameOver(MissionFailure.Other, "the mission failed");
    }

    /// <summary>Fails the mission unless it has already ended, noting why in the log.</summary>
    public void OnGameOver(string why) => OnGameOver(MissionFailure.Other, why);

    /// <summary>Fails the mission for <paramref name="reason"/> unless it has already ended; the failure panel says which.</summary>
    public void OnGameOver(MissionFailure reason, string why)
    {
        if (!fail) return;
        fail = false;
        StartFailure(reason, why);
    }

    /// <summary>Notes why, writes it on the failure panel and runs the failure sequence (the caller has cleared <see cref="fail"/>).</summary>
    private void StartFailure(MissionFailure reason, string why)
    {
        FailReason = reason;
        MarkEnded(why);
        SetText(FailReasonText, MissionFailureTexts.For(reason));
        StartCoroutine(Failed());
    }

    /// <summary>Stops the countdown and runs the completion sequence.</summary>
    public void OnGameComplete()
    {
        StopCoroutine(TimerName);
        StartCoroutine(CompleteName, Complete());
    }

    /// <summary>The same as <see cref="OnGameComplete"/>, for a button or zone in the scene.</summary>
    public void OnLevelComplete() => OnGameComplete();

    private IEnumerator Complete()
    {
        AudioListener.volume = 0f;
        Freeze();
        Hide(Arrow);
        StopCoroutine(TimerName);
        yield return new WaitForSeconds(1.5f);

        int level = PlayerPrefs.GetInt(SaveKeys.Level);
        if (level >= LastOfferedMission) Hide(NextBtn);
        RaiseProgress(level);
        Show(AdLoad);
        AdmobAdsManager.ShowBottomRightLargeBanner();
        yield return new WaitForSeconds(3f);

        ShowInterstitial();
        yield return new WaitForSeconds(0.5f);

        Hide(AdLoad);
        Show(LevelCompletePanel);
        Time.timeScale = EndedTimeScale;
    }

    private IEnumerator Failed()
    {
        AudioListener.volume = 0f;
        yield return new WaitForSeconds(0.5f);

        Freeze();
        yield return new WaitForSeconds(2f);

        Show(AdLoad);
        AdmobAdsManager.ShowBottomRightLargeBanner();
        yield return new WaitForSeconds(3f);

        ShowInterstitial();
        yield return new WaitForSeconds(0.5f);

        Hide(AdLoad);
        Show(LevelFailPanel);
        AudioListener.volume = 0f;
        Time.timeScale = EndedTimeScale;
    }

    private IEnumerator Fadded()
    {
        StopCoroutine(TimerName);
        // The final point is a point passed: the counter ends on the full count, as a carry mission's does.
        counter++;
        ShowCounter();
        RaiseProgress(PlayerPrefs.GetInt(SaveKeys.Level));
        yield return new WaitForSeconds(1f);

        if (At(Cargo, CargoNum) is { } loaded) loaded.SetActive(true);
        if (At(CargoLevel, CargoNum) is { } waiting) waiting.SetActive(false);
        Show(ParkCamera);
        Hide(VhcCamera);
        Freeze();
        yield return new WaitForSeconds(1f);

        OnGameComplete();
    }

    private static void ShowInterstitial()
    {
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowInterstitial();
    }

    /// <summary>Unlocks the next mission, but only when the one played was the highest unlocked.</summary>
    private static void RaiseProgress(int level)
    {
        if (PlayerPrefs.GetInt(SaveKeys.MissionCheck) == level) PlayerPrefs.SetInt(SaveKeys.MissionCheck, level + 1);
        // Written before the outcome panel says the mission is done.
        PlayerPrefs.Save();
    }

    /// <summary>Raised when the rickshaw is frozen at the end of the mission, so what rides on it can be held too.</summary>
    public event Action? Frozen;

    /// <summary>Holds the rickshaw where it is: kinematic, every axis frozen.</summary>
    private void Freeze()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezeAll;
        try { Frozen?.Invoke(); }
        catch (Exception e) { Rickshaw.Engine.Logging.Log.Error($"ArenaGamePlay: a freeze listener failed: {e.Message}"); }
    }
}
