/*
 * Turns stored progress into mission button states and carries a chosen mission to the mission
 * scene. Start runs RefreshLevelButtons once; after that Select_Level stores the mission and
 * resets the garage, and PlayGame starts the timed load. The chosen mission and rickshaw travel
 * through PlayerPrefs, not as arguments, so whatever the garage stored last is what Load_Game logs
 * before it changes scene.
 */
using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

// Rickshaw level selection: the mission buttons follow the unlocked progress; a chosen mission
// goes through the garage and a loading panel into the mission scene.
public sealed partial class ArenaMainMenu
{
    public const float LoadBannerWait = 3f;
    public const float LoadInterstitialWait = 0.5f;

    /// <summary>Mission buttons in mission order; first child: completed marker, second child: lock overlay.</summary>
    public GameObject[] Levels = [];

    /// <summary>
    /// Sets up garage page 0 by hand, matching what ShowPage(0) would leave: one preview, its
    /// figures, price 0, no buy buttons and play enabled.
    /// </summary>
    public void Select_Level(int no)
    {
        Click();
        PlayerPrefs.SetInt(SaveKeys.Level, no);
        Log.Info($"Home: mission {no} chosen");
        Show(Garage_Pannel);
        Show(Vehicle1);
        Hide(LevelSelection_Pannel_Driving);
        Hide(Vehicle2);
        Hide(Vehicle3);
        WriteStats(0);
        SetText(PriceText, "0");
        PlayerPrefs.SetInt(SaveKeys.RichShaw, 0);
        Hide(Buy2);
        Hide(Buy3);
        SetInteractable(PlayButton, true);
        // Must agree with the page drawn above, because NextRickshaw and BackRickshaw step from
        // it: a leftover 1 would make the next press jump from page 0 to page 2.
        R_Num = 0;
        AdmobAdsManager.HideBottomRightLargeBanner();
    }

    public void PlayGame()
    {
        Click();
        StartCoroutine(Load_Game());
    }

    public void Show_Interstitial_Ad() => StartCoroutine(Load_AD());

    /// <summary>
    /// Takes 3 + 0.5 = 3.5 seconds of waits. The loading panel stays up to the end, since the scene
    /// change follows at once.
    /// </summary>
    private IEnumerator Load_Game()
    {
        Show(Loading_Pannel);
        AdmobAdsManager.ShowBottomRightLargeBanner();
        yield return new WaitForSeconds(LoadBannerWait);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowInterstitial();
        yield return new WaitForSeconds(LoadInterstitialWait);
        AdmobAdsManager.HideBottomRightLargeBanner();
        Log.Info($"Home: loading mission {PlayerPrefs.GetInt(SaveKeys.Level)} with rickshaw {PlayerPrefs.GetInt(SaveKeys.RichShaw)}");
        SceneManager.LoadScene(SceneIndex.Mission);
    }

    /// <summary>
    /// Uses the same waits as Load_Game but stays in this scene, so it has to take the loading
    /// panel down itself.
    /// </summary>
    private IEnumerator Load_AD()
    {
        Show(Loading_Pannel);
        yield return new WaitForSeconds(LoadBannerWait);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowInterstitial();
        yield return new WaitForSeconds(LoadInterstitialWait);
        Hide(Loading_Pannel);
    }

    /// <summary>Only ever unlocks: a button's locked look comes from the scene.</summary>
    private void RefreshLevelButtons()
    {
        int unlocked = PlayerPrefs.GetInt(SaveKeys.MissionCheck);
        for (int i = 0; i < Levels.Length; i++)
        {
            // With unlocked at 2, buttons 0, 1 and 2 open and show the completed marker; the step
            // after the loop takes it off 2 again. A value past the last index leaves every marker
            // on.
            if (unlocked < i) continue;
            var button = Levels[i].GetComponent<Button>();
            if (button is not null) button.interactable = true;
            if (Levels[i].transform.childCount > 1) Levels[i].transform.GetChild(1).gameObject.SetActive(false);
            if (Levels[i].transform.childCount > 0) Levels[i].transform.GetChild(0).gameObject.SetActive(true);
        }
        // The highest unlocked mission is playable but not yet completed.
        if (unlocked >= 0 && unlocked < Levels.Length && Levels[unlocked].transform.childCount > 0)
            Levels[unlocked].transform.GetChild(0).gameObject.SetActive(false);
    }
}
