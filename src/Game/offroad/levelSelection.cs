using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// The offroad menu ("main"): main, mission and level panels, the level pages, the tractor choice, the loading
/// panel and the sound toggle. It keeps no state beyond the objects the scene gives it and the stored keys.
/// </summary>
public sealed class levelSelection : Behaviour
{
    public GameObject? main;
    public GameObject? mission;
    public GameObject? levelsel;
    public GameObject? one, two, three;
    public GameObject? Lnext1, Lback1, Lnext2, Lback2;
    /// <summary>The level buttons in level order; each one's first child is its lock overlay.</summary>
    public GameObject[] b = [];
    public GameObject? VechilePannel;
    public GameObject? Tractor1, Tractor2;
    public GameObject? Next, Back;
    public GameObject? LockedButton;
    public GameObject? loding;
    public GameObject? SoundOn, SoundOff;
    public AudioSource? aud;
    public AudioClip? clip;

    /// <summary>The vehicle panel's play button: it gives way to the lock while the shown tractor is locked.</summary>
    public GameObject? PlayButton;
    /// <summary>Levels on each of the three pages, for opening the page that holds a level.</summary>
    public int LevelsPerPage = 5;
    /// <summary>The store page opened by <see cref="RateUs"/> (a setting); empty: nothing to open.</summary>
    public string RateUsLink = "";

    private bool _loading;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        for (int k = 1; k < b.Length; k++) SetButton(b[k], false);
        AdsScript.Live?.ShowTopLeftBanner();
        AdsScript.Live?.ShowTopRighttBanner();
        StartSound();
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        int m = PlayerPrefs.GetInt(SaveKeys.MissionCheck);
        for (int k = 1; k < b.Length; k++)
        {
            if (k > m) continue;
            SetButton(b[k], true);
            if (b[k].Exists() && b[k].transform.childCount > 0) b[k].transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    // ---- sound ----

    /// <summary>
    /// The offroad menu's own first-run default is full volume, but a player who already chose a volume in the home
    /// settings keeps it. A volume between 0 and 1 (the home slider's) plays as stored and shows the "on" face.
    /// </summary>
    private void StartSound()
    {
        if (PlayerPrefs.GetInt(SaveKeys.S1) == 1)
        {
            ApplyStoredSound();
            return;
        }
        if (PlayerPrefs.GetInt(SaveKeys.First1) != 0)
        {
            Log.Info($"Offroad menu: first visit keeps the stored sound {PlayerPrefs.GetFloat(SaveKeys.Sound)}");
            ApplyStoredSound();
        }
        else
        {
            AudioListener.volume = 1f;
            PlayerPrefs.SetFloat(SaveKeys.Sound, 1f);
            ShowSoundFace(true);
        }
        PlayerPrefs.SetInt(SaveKeys.S1, 1);
    }

    private void ApplyStoredSound()
    {
        float v = PlayerPrefs.GetFloat(SaveKeys.Sound);
        if (!(v >= 0f && v <= 1f))
        {
            Log.Error($"Offroad menu: stored Sound {v} is outside 0-1; full volume is used");
            v = 1f;
            PlayerPrefs.SetFloat(SaveKeys.Sound, v);
        }
        AudioListener.volume = v;
        ShowSoundFace(v > 0f);
    }

    /// <summary>The sound toggle: any audible volume goes silent, silence goes to full volume.</summary>
    public void SetSound()
    {
        bool audible = AudioListener.volume > 0f;
        float next = audible ? 0f : 1f;
        AudioListener.volume = next;
        PlayerPrefs.SetFloat(SaveKeys.Sound, next);
        ShowSoundFace(!audible);
    }

    /// <summary>A volume control's value: stored and applied (kept within 0-1), with the face that fits it.</summary>
    public void Sound(float sound)
    {
        if (float.IsNaN(sound)) return;
        sound = Math.Clamp(sound, 0f, 1f);
        AudioListener.volume = sound;
        PlayerPrefs.SetFloat(SaveKeys.Sound, sound);
        ShowSoundFace(sound > 0f);
    }

    private void ShowSoundFace(bool on)
    {
        Set(SoundOn, on);
        Set(SoundOff, !on);
    }

    public void PlayAudio()
    {
        if (aud.Exists() && clip is not null) aud!.PlayOneShot(clip);
    }

    // ---- panels ----

    public void ActiveMissionFromMain() { Set(main, false); Set(mission, true); }
    public void ActiveLevelFromMain() { Set(main, false); Set(levelsel, true); }
    public void BackToMissionFromLevel() { Set(mission, true); Set(levelsel, false); }
    public void BackMainFromMission() { Set(main, true); Set(mission, false); }
    public void BackMainFromLevel() { Set(main, true); Set(levelsel, false); }

    public void Back1() => Page(one, next1: true, back1: false, next2: false, back2: false);
    public void Back2() => Page(two, next1: false, back1: true, next2: true, back2: false);
    public void next2() => Page(three, next1: false, back1: false, next2: false, back2: true);

    private void Page(GameObject? shown, bool next1, bool back1, bool next2, bool back2)
    {
        Set(one, shown == one);
        Set(two, shown == two);
        Set(three, shown == three);
        Set(Lnext1, next1);
        Set(Lback1, back1);
        Set(Lnext2, next2);
        Set(Lback2, back2);
    }

    /// <summary>Turns the level panel to the page holding a level (the last one chosen, or the next to play).</summary>
    public void ShowPageOf(int level)
    {
        int page = Math.Clamp(level, 0, OffroadLevels.Last) / Math.Max(1, LevelsPerPage);
        if (page <= 0) Back1();
        else if (page == 1) Back2();
        else next2();
    }

    // ---- levels and tractors ----

    public void setlevel(int a)
    {
        if (a < 0 || a >= Math.Max(b.Length, 1) || a > OffroadLevels.Last)
        {
            Log.Error($"Offroad menu: there is no level {a}");
            return;
        }
        PlayerPrefs.SetInt(SaveKeys.Level, a);
        Set(levelsel, false);
        PlayerPrefs.SetInt(SaveKeys.CarNo, 0);
        Set(VechilePannel, true);
        Set(Tractor1, true);
        Set(Next, true);
        Set(Back, false);
        Set(PlayButton, true);
    }

    public void NextCar()
    {
        bool locked = PlayerPrefs.GetInt(SaveKeys.MissionCheck) < OffroadLevels.SecondTractorUnlock;
        Set(LockedButton, locked);
        Set(Tractor2, true);
        Set(Tractor1, false);
        PlayerPrefs.SetInt(SaveKeys.CarNo, 1);
        Set(Next, false);
        Set(Back, true);
        Set(PlayButton, !locked);
    }

    public void BackCar()
    {
        Set(LockedButton, false);
        Set(Tractor2, false);
        Set(Tractor1, true);
        PlayerPrefs.SetInt(SaveKeys.CarNo, 0);
        Set(Next, true);
        Set(Back, false);
        Set(PlayButton, true);
    }

    public void BackVechile()
    {
        Set(VechilePannel, false);
        Set(Tractor1, false);
        Set(Tractor2, false);
        Set(levelsel, true);
    }

    /// <summary>Leaves for the chosen level; a locked tractor, or a second tap while loading, does nothing.</summary>
    public void PlayGame()
    {
        if (_loading) return;
        int carNo = PlayerPrefs.GetInt(SaveKeys.CarNo);
        if (!OffroadLevels.TractorOpen(carNo, PlayerPrefs.GetInt(SaveKeys.MissionCheck)))
        {
            Log.Info($"Offroad menu: tractor {carNo} is locked until level {OffroadLevels.SecondTractorUnlock + 1} is open");
            return;
        }
        _loading = true;
        Set(VechilePannel, false);
        Set(Tractor1, false);
        Set(Tractor2, false);
        StartCoroutine(Loadding());
    }

    public void AdShow() => StartCoroutine(LoaddingAD());

    private IEnumerator Loadding()
    {
        Set(loding, true);
        AdmobAdsManager.ShowBottomLeftLargeBanner();
        yield return new WaitForSeconds(1f);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowInterstitial();
        yield return new WaitForSeconds(2f);
        AdmobAdsManager.HideBottomLeftLargeBanner();
        SceneManager.LoadScene(SceneIndex.OffroadGamePlay);
    }

    private IEnumerator LoaddingAD()
    {
        Set(loding, true);
        yield return new WaitForSeconds(0.5f);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowInterstitial();
        yield return new WaitForSeconds(1f);
        Set(loding, false);
    }

    // ---- links and leaving ----

    public void RateUs()
    {
        if (RateUsLink.Trim().Length == 0)
        {
            Log.Info("Offroad menu: no rate-us link is set");
            return;
        }
        LinkOpener.Open(RateUsLink.Trim());
    }

    public void OpenUrl(string url) => LinkOpener.Open(url);

    /// <summary>The coins button: a rewarded video of the legacy script, reward 0 (300 coins, shared with the garage).</summary>
    public void ShowRewardedCoins()
    {
        if (AdsScript.Live is not { } ads)
        {
            ScreenNotice.Show(NoVideoText);
            return;
        }
        // Without a video ready the script asks for one; the player hears it is coming rather than nothing at all.
        if (!(ads.rewardedAd?.CanShowAd() ?? false)) ScreenNotice.Show(VideoComingText);
        ads.ShowRewardedVideo(0);
    }

    public const string NoVideoText = "No video to watch right now";
    public const string VideoComingText = "A video is on its way: try again in a moment";

    public void Quit() => Application.Quit();

    /// <summary>Back to the home scene (the offroad banners hide as it loads).</summary>
    public void BackHome()
    {
        if (_loading) return;
        SceneManager.LoadScene(SceneIndex.Home);
    }

    private static void Set(GameObject? o, bool shown) { if (o.Exists()) o!.SetActive(shown); }

    private static void SetButton(GameObject? o, bool on)
    {
        var button = o.Exists() ? o!.GetComponent<Button>() : null;
        if (button is not null) button.enabled = on;
    }
}
