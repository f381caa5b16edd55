using System.Collections;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Ads;

namespace Rickshaw.Game.Shell;

/// <summary>
/// Drives the loading scene the app opens on: after 7 s it asks for an app-open ad, and half a
/// second later it opens the home scene whether or not an ad appeared. The 7 s are the
/// <see cref="AppOpenDelayKey"/> setting's, so tests that only need the menus can wait less.
/// </summary>
public sealed class ArenaLoadingGame : Behaviour
{
    public const float AppOpenDelay = 7f;
    public const float HomeDelay = 0.5f;
    public const string AppOpenDelayKey = "loading.appOpenDelaySeconds";

    protected override void Start()
    {
        Time.timeScale = 1f;
        StartCoroutine(LoadGame());
    }

    private IEnumerator LoadGame()
    {
        float delay = Math.Clamp(EngineRuntime.Current.Settings.GetFloat(AppOpenDelayKey, AppOpenDelay), 0f, 60f);
        yield return new WaitForSeconds(delay);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowAppOpenAd();
        yield return new WaitForSeconds(HomeDelay);
        SceneManager.LoadScene(SceneIndex.Home);
    }
}
