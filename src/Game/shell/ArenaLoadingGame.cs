using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Ads;

namespace Rickshaw.Game.Shell;

/// <summary>
/// Drives the loading scene the app opens on: after 7 s it asks for an app-open ad, and half a
/// second later it opens the home scene whether or not an ad appeared.
/// </summary>
public sealed class ArenaLoadingGame : Behaviour
{
    public const float AppOpenDelay = 7f;
    public const float HomeDelay = 0.5f;

    protected override void Start()
    {
        Time.timeScale = 1f;
        StartCoroutine(LoadGame());
    }

    private IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(AppOpenDelay);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowAppOpenAd();
        yield return new WaitForSeconds(HomeDelay);
        SceneManager.LoadScene(SceneIndex.Home);
    }
}
