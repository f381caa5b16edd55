using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// The home scene's controller: a set of panels (main, profile, settings, mode, levels, garage,
/// exit) and the handlers their buttons call. Split by concern into partial files.
/// </summary>
public sealed partial class ArenaMainMenu : Behaviour
{
    /// <summary>The main menu currently alive; after the home scene is left it is a destroyed object.</summary>
    public static ArenaMainMenu? ins { get => ArenaInstances.Current.mainMenu; set => ArenaInstances.Current.mainMenu = value; }

    public GameObject? Main_Pannel;
    public GameObject? Profile_Pannel;
    public GameObject? Setting_Pannel;
    public GameObject? ModeSelection_Pannel;
    public GameObject? LevelSelection_Pannel_Driving;
    public GameObject? Garage_Pannel;
    public GameObject? Exit_Pannel;

    public AudioSource? Sound_Source;
    public AudioClip? Click_Sound;

    protected override void Start()
    {
        ins = this;
        Time.timeScale = 1f;

        FirstRunDefaults.ApplyIfFresh();
        if (!FirstRunDefaults.TakeWelcome())
        {
            AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
            if (SoundSlider is not null) SoundSlider.value = PlayerPrefs.GetFloat(SaveKeys.Sound);
            int side = PlayerPrefs.GetInt(SaveKeys.DriveSide);
            if (side == 0) Left_Drive();
            else if (side == 1) Right_Drive();
        }
        else
        {
            // A first mission may have come first and left the listener silent (paused, or ended).
            AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
            if (SoundSlider is not null) SoundSlider.value = PlayerPrefs.GetFloat(SaveKeys.Sound);
            Left_Drive();
            Show(Profile_Pannel);
            AdmobAdsManager.ShowBottomRightLargeBanner();
        }

        switch (PlayerPrefs.GetInt(SaveKeys.Control))
        {
            case 0: Steer(); break;
            case 1: Tilt(); break;
            case 2: BothWay(); break;
        }

        RefreshLevelButtons();
        Update_CoinText();
        // The garage opens on its first page; a choice stored by a page browsed last time (perhaps
        // one not bought) must not ride into a mission behind that page's back.
        R_Num = 0;
        ShowPage(0);
        Change_Face(PlayerPrefs.GetInt(SaveKeys.FaceMask));
        Set_Player_Name();
        AdmobAdsManager.ShowTopAdaptiveBanner();
    }

    /// <summary>Plays the menu click once.</summary>
    private void Click()
    {
        if (Sound_Source.Exists() && Click_Sound is not null) Sound_Source!.PlayOneShot(Click_Sound);
    }


    /// <summary>Shows a choice: the current button is not interactable, the others are.</summary>
    private static void Choose(GameObject? chosen, params GameObject?[] others)
    {
        SetInteractable(chosen, false);
        foreach (var o in others) SetInteractable(o, true);
    }

    private static void SetInteractable(GameObject? buttonObject, bool interactable)
    {
        var button = buttonObject.Exists() ? buttonObject!.GetComponent<Button>() : null;
        if (button is not null) button.interactable = interactable;
    }
}
