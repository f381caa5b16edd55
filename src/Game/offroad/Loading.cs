/*
 * Start launches a single coroutine, and with no live ad script only the banner calls drop out:
 * the wait and the scene load still happen.
 */
using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Offroad;

/// <summary>The offroad mode's loading screen: the legacy banners for two seconds, then the offroad menu ("main").</summary>
public sealed class Loading : Behaviour
{
    public const float Wait = 2f;

    protected override void Start()
    {
        // The wait below runs on game time: at an outcome panel's 0.0001 scale, its 2 seconds
        // would last 20,000.
        Time.timeScale = 1f;
        StartCoroutine(Loadding1());
    }

    private IEnumerator Loadding1()
    {
        var ads = AdsScript.Live;
        if (ads is null) Rickshaw.Engine.Logging.Log.Info("Offroad loading: no legacy ad script; its banners are skipped");
        ads?.ShowTopLeftBanner();
        ads?.ShowTopRighttBanner();
        ads?.ShowBottomLeftLargeBanner();
        yield return new WaitForSeconds(Wait);
        // Looked up afresh after the wait; the two top banners are not hidden here.
        AdsScript.Live?.HideBottomLeftLargeBanner();
        SceneManager.LoadScene(SceneIndex.OffroadMenu);
    }
}
