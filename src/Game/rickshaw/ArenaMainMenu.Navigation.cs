/*
 * Swaps the home scene's panels, with each handler naming both the panel it leaves and the one it
 * opens; no history is kept, so a new route needs its own handler. Handlers also raise or drop the
 * ad banners that go with a panel. The garage routes rely on R_Num and the preview objects shared
 * with the garage code.
 */
using Rickshaw.Engine.Platform;
using Rickshaw.Game.Ads;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

// Moving between the home scene's panels, leaving the app and opening links.
public sealed partial class ArenaMainMenu
{
    public void OpenExitPannel_4m_Main()
    {
        Show(Exit_Pannel); Hide(Main_Pannel);
        AdmobAdsManager.ShowBottomRightLargeBanner();
    }

    public void BackMain_4m_ExitPannel()
    {
        Show(Main_Pannel); Hide(Exit_Pannel);
        AdmobAdsManager.HideBottomRightLargeBanner();
        AdmobAdsManager.ShowTopAdaptiveBanner();
    }

    /// <summary>
    /// The main panel stays shown underneath, so going back only hides the profile. Start opens the
    /// profile the same way on a first run, banner included, and BackMain_4m_Profile closes that
    /// one too.
    /// </summary>
    public void OpenProfile_4m_Main()
    {
        Show(Profile_Pannel); Click();
        AdmobAdsManager.ShowBottomRightLargeBanner();
    }

    public void BackMain_4m_Profile()
    {
        Hide(Profile_Pannel); Click();
        AdmobAdsManager.HideBottomRightLargeBanner();
    }

    public void OpenSetting_4m_Main()
    {
        Show(Setting_Pannel); Hide(Main_Pannel); Click();
        AdmobAdsManager.ShowBottomRightLargeBanner();
    }

    public void BackMain_4m_Setting()
    {
        Show(Main_Pannel); Hide(Setting_Pannel); Click();
        AdmobAdsManager.HideBottomRightLargeBanner();
    }

    public void OpenMode_4m_Main()
    {
        Show(ModeSelection_Pannel); Hide(Main_Pannel); Click();
        AdmobAdsManager.ShowTopAdaptiveBanner();
    }

    public void BackMain_4m_Mode()
    {
        Show(Main_Pannel); Hide(ModeSelection_Pannel); Click();
    }

    public void OpenLevel_4m_Main()
    {
        Show(LevelSelection_Pannel_Driving); Hide(Main_Pannel); Click();
        AdmobAdsManager.ShowBottomRightLargeBanner();
        AdmobAdsManager.ShowTopAdaptiveBanner();
    }

    public void BackMain_4m_Level()
    {
        Show(Main_Pannel); Hide(LevelSelection_Pannel_Driving); Click();
        AdmobAdsManager.HideBottomRightLargeBanner();
    }

    public void BackMode_4m_Level()
    {
        Show(ModeSelection_Pannel); Hide(LevelSelection_Pannel_Driving); Click();
    }

    public void OpenGarage_4m_Main()
    {
        Show(Garage_Pannel); Hide(Main_Pannel); Click();
        // Close_GaragePannel hides all three previews, so the one for R_Num is shown again here.
        // Price, figures and buy buttons are not redrawn; they stay as the last page left them.
        ShowCurrentPreview();
    }

    /// <summary>
    /// Keeps the page browsed last, unlike Select_Level, which returns the garage to page 0 and
    /// stores a mission.
    /// </summary>
    public void Open_GaragePannel4mLevel()
    {
        Show(Garage_Pannel); Hide(LevelSelection_Pannel_Driving); Click();
        ShowCurrentPreview();
    }

    public void Open_LevelPannl4mGaragePannel()
    {
        Show(LevelSelection_Pannel_Driving); Hide(Garage_Pannel); Click();
    }

    public void BackLevel_4m_Garage()
    {
        Show(LevelSelection_Pannel_Driving); Hide(Garage_Pannel); Click();
        // Select_Level hides this banner on the way into the garage, so the return to the levels
        // raises it again.
        AdmobAdsManager.ShowBottomRightLargeBanner();
    }

    public void Exit()
    {
        Click();
        Application.Quit();
    }

    /// <summary>Leaves at once, without the exit panel's confirmation.</summary>
    public void OpenExit_4m_Main()
    {
        Hide(Main_Pannel);
        Application.Quit();
        Click();
    }

    /// <summary>Opens a link given by the button that calls it.</summary>
    public void OpenUrl(string url)
    {
        Rickshaw.Game.Shell.LinkOpener.Open(url);
        Click();
    }

    /// <summary>
    /// Click is private; this gives scene buttons a sound without any panel change.
    /// </summary>
    public void Play_Sound() => Click();
}
