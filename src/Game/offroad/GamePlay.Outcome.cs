using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Ads;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.Offroad;

// The two outcomes. Whichever ending comes first (end point, finish zone, time-out, water) claims the mission;
// the others find it claimed and do nothing, so one panel and one interstitial come up, never two.
public sealed partial class GamePlay
{
    public const string CompleteName = "Complete";
    public const string FailedName = "Failed";
    /// <summary>Game time once an outcome panel is up: a near stop, not a stop.</summary>
    public const float EndedTimeScale = 0.0001f;

    /// <summary>The ending that claimed the mission.</summary>
    public MissionEnding Ending { get; private set; }
    /// <summary>Game time of the ending event; null while driving.</summary>
    public double? EndedAt { get; private set; }
    /// <summary>Seconds from the briefing's close to the ending event.</summary>
    public double DrivingSeconds => DrivingSince is double start ? (EndedAt ?? Time.time) - start : 0;

    /// <summary>
    /// Claims the mission for <paramref name="ending"/> if nothing has ended it yet, and stops the countdown at
    /// once (the time-out would otherwise still fire in the seconds the outcome sequence waits).
    /// </summary>
    public bool TryEnd(MissionEnding ending)
    {
        if (Ending != MissionEnding.None || ending == MissionEnding.None) return false;
        Ending = ending;
        EndedAt = Time.time;
        StopCo = true;
        StopCoroutine(TimerName);
        Log.Info($"GamePlay: level {LevelCheck} {(ending == MissionEnding.Complete ? "complete" : "failed")} after {DrivingSeconds:0.0} s");
        return true;
    }

    public void OnLevelComplete()
    {
        StopCoroutine(TimerName);
        if (TryEnd(MissionEnding.Complete)) StartCoroutine(CompleteName, Complete());
    }

    public void OnGameOver()
    {
        if (TryEnd(MissionEnding.Failed)) StartCoroutine(FailedName, Failed());
    }

    private IEnumerator Complete()
    {
        AudioListener.volume = 0f;
        Freeze();
        Hide(Arrow);
        Show(CameraView);
        StopCo = true;
        StopCoroutine(TimerName);
        yield return new WaitForSeconds(1.5f);

        if (LevelCheck == LastLevel) Hide(NextBtn);
        if (RaiseProgress(LevelCheck)) yield return new WaitForSeconds(3f);

        Show(LevelCompletePanel);
        AdmobAdsManager.ShowBottomRightLargeBanner();
        LevelCompleteAd();
        yield return new WaitForSeconds(1f);

        Time.timeScale = EndedTimeScale;
    }

    private IEnumerator Failed()
    {
        AudioListener.volume = 0f;
        StopCo = true;
        yield return new WaitForSeconds(0.5f);

        Freeze();
        yield return new WaitForSeconds(2f);

        Show(GameOverPanel);
        AdmobAdsManager.ShowBottomRightLargeBanner();
        if (AdsScript.Live is { } legacy) legacy.LevelFail();
        else AdmobAdsManager.LevelFail();
        yield return new WaitForSeconds(1f);

        AudioListener.volume = 0f;
        Time.timeScale = EndedTimeScale;
    }

    /// <summary>
    /// The completion interstitial: the offroad screens' own ad script when it runs, else the facade. Asking both
    /// would queue two full-screen ads for one ending.
    /// </summary>
    internal static void LevelCompleteAd()
    {
        if (AdsScript.Live is { } legacy) legacy.LevelComplete();
        else AdmobAdsManager.LevelComplete();
    }

    /// <summary>
    /// Unlocks the next level when the one played was the highest unlocked; true when it did. Saved before the
    /// panel says the level is done.
    /// </summary>
    internal static bool RaiseProgress(int level)
    {
        bool raised = PlayerPrefs.GetInt(SaveKeys.MissionCheck) == level;
        if (raised)
        {
            PlayerPrefs.SetInt(SaveKeys.MissionCheck, level + 1);
            Log.Info(PlayerPrefs.GetInt(SaveKeys.MissionCheck) + " is the next mission ");
        }
        PlayerPrefs.Save();
        return raised;
    }

    /// <summary>Holds the tractor where it is: kinematic, every axis frozen.</summary>
    private void Freeze()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezeAll;
    }
}
