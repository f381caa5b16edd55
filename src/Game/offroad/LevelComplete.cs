using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Ads;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// A finish zone: the mission is complete when the object unloaded at the park pad (tagged "CubeFinish") comes
/// to rest in it. It ends the mission only if nothing else has.
/// </summary>
public sealed class LevelComplete : Behaviour
{
    public const string FinishTag = "CubeFinish";
    public const string CompleteName = "Complete";

    // Set by the scene.
    public GameObject? CompletePanel;
    public GameObject? NextBtn;
    /// <summary>The mission this zone finishes.</summary>
    public GamePlay? Game;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("in trigger check");
        if (other.gameObject.tag != FinishTag) return;
        Destroy(other.gameObject);
        if (Game.Exists() && !Game!.TryEnd(MissionEnding.Complete)) return;
        StartCoroutine(CompleteName, Complete());
    }

    private IEnumerator Complete()
    {
        AudioListener.volume = 0f;
        GamePlay.StopCo = true;
        int level = Game.Exists() ? Game!.LevelCheck : Rickshaw.Engine.Storage.PlayerPrefs.GetInt(Shell.SaveKeys.Level);
        if (level == GamePlay.LastLevel) Hide(NextBtn);
        if (GamePlay.RaiseProgress(level)) yield return new WaitForSeconds(3f);

        Show(CompletePanel);
        yield return new WaitForSeconds(1f);

        GamePlay.LevelCompleteAd();
        AdmobAdsManager.ShowBottomRightLargeBanner();
        Time.timeScale = GamePlay.EndedTimeScale;
    }
}
