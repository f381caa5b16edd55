using System.Collections;
using System.Globalization;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

// Garage: one page per rickshaw, buying with coins, the coin labels and the rewarded-coins flow.
public sealed partial class ArenaMainMenu
{
    public const int RewardCoins = 300;
    public const float RewardLoadWait = 7f;
    public const float RewardCloseWait = 0.5f;

    /// <summary>Previews of the first, second and third rickshaw.</summary>
    public GameObject? Vehicle1;
    public GameObject? Vehicle2;
    public GameObject? Vehicle3;
    public Text? SpeedText;
    public Text? AccelerationText;
    public Text? PowerText;
    public Slider? SpeedSlider;
    public Slider? AccelerationSlider;
    public Slider? PowerSlider;
    /// <summary>The shown rickshaw's price; "0" when owned or free.</summary>
    public Text? PriceText;
    public GameObject? Buy2;
    public GameObject? Buy3;
    public GameObject? PlayButton;
    /// <summary>Prices in coins, set in the scene. The first rickshaw is free.</summary>
    public int Vehicle1_Price;
    public int Vehicle2_Price;
    public int Vehicle3_Price;
    /// <summary>Every label that shows the coin balance.</summary>
    public Text[] TotalCoin = [];
    /// <summary>Covers the screen while an ad or a mission is on its way.</summary>
    public GameObject? Loading_Pannel;
    /// <summary>The shown rickshaw's name and one line about it (optional).</summary>
    public Text? RickshawNameText;
    public Text? RickshawTaglineText;
    /// <summary>The name and line for each page, set in the scene.</summary>
    public (string Name, string Tagline)[] RickshawTitles = [];

    /// <summary>The garage page shown: 0, 1 or 2.</summary>
    public int R_Num;

    public void NextRickshaw()
    {
        if (R_Num is 0 or 1) { R_Num += 1; Click(); }
        if (R_Num == 1) ShowPage(1);
        else if (R_Num == 2) { ShowPage(2); Click(); }
    }

    public void BackRickshaw()
    {
        if (R_Num == 0) return;
        R_Num -= 1;
        Click();
        if (R_Num == 0) ShowPage(0);
        else { ShowPage(1); Click(); }
    }

    public void Buy_RickShaw(int a)
    {
        switch (a)
        {
            // Each purchase charges the price its page shows.
            case 1: Purchase(Vehicle2_Price, SaveKeys.R2_Buy, () => { Hide(Buy2); SetInteractable(PlayButton, true); PlayerPrefs.SetInt(SaveKeys.RichShaw, 1); }); break;
            case 2: Purchase(Vehicle3_Price, SaveKeys.R3_Buy, () => { Hide(Buy3); SetInteractable(PlayButton, true); PlayerPrefs.SetInt(SaveKeys.RichShaw, 2); }); break;
            case 3: Purchase(Vehicle3_Price, SaveKeys.R4_Buy, () => { SetInteractable(PlayButton, true); PlayerPrefs.SetInt(SaveKeys.RichShaw, 3); }); break;
        }
        Click();
    }

    /// <summary>The garage opened from the settings panel, on the free rickshaw's page.</summary>
    public void Open_GaragePannel()
    {
        Show(Garage_Pannel);
        // The whole of page 0, not only its picture and figures: a buy button or a disabled play
        // left from another page would charge for, or refuse, a rickshaw that is not the one shown.
        R_Num = 0;
        ShowPage(0);
        Hide(Setting_Pannel);
        Click();
    }

    public void Close_GaragePannel()
    {
        Hide(Garage_Pannel);
        Hide(Vehicle1);
        Show(Setting_Pannel);
        Hide(Vehicle2);
        Hide(Vehicle3);
        Click();
    }

    public void Watch_RewardedAD() => StartCoroutine(RewardSet());

    /// <summary>The reward for one rewarded ad watched to the end.</summary>
    public void Update150Coins() => UpdtaeCoinsTex(RewardCoins);

    public void UpdtaeCoinsTex(int coin)
    {
        PlayerPrefs.SetInt(SaveKeys.TotalCoins, PlayerPrefs.GetInt(SaveKeys.TotalCoins) + coin);
        // On disk before the line says so: a kill just after must not take the coins with it.
        PlayerPrefs.Save();
        Log.Info($"Home: {coin} coins added");
        Update_CoinText();
    }

    public void Update_CoinText()
    {
        string coins = PlayerPrefs.GetInt(SaveKeys.TotalCoins).ToString(CultureInfo.InvariantCulture);
        foreach (var label in TotalCoin) label.text = coins;
    }

    private IEnumerator RewardSet()
    {
        Show(Loading_Pannel);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.LoadRewardedVideo();
        yield return new WaitForSeconds(RewardLoadWait);
        if (AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ShowRewardedVideo(RewardEarned);
        yield return new WaitForSeconds(RewardCloseWait);
        Hide(Loading_Pannel);
    }

    /// <summary>
    /// The reward callback handed to the ad. The store and the labels belong to the main thread, so
    /// a report from the ad network's own thread is carried over to it.
    /// </summary>
    private void RewardEarned()
    {
        if (MainThread.IsCurrent) Update150Coins();
        else EngineRuntime.CurrentOrNull?.PostToMainThread(Update150Coins);
    }

    /// <summary>
    /// The shown page's rickshaw, for the garage opened without choosing a page: closing the garage
    /// towards the settings hides every preview, and the garage must not open on an empty floor.
    /// </summary>
    private void ShowCurrentPreview()
    {
        var previews = new[] { Vehicle1, Vehicle2, Vehicle3 };
        if (R_Num >= 0 && R_Num < previews.Length) Show(previews[R_Num]);
    }

    /// <summary>Shows garage page <paramref name="p"/>: its preview alone, its figures, and buy or play.</summary>
    private void ShowPage(int p)
    {
        var previews = new[] { Vehicle1, Vehicle2, Vehicle3 };
        for (int i = 0; i < previews.Length; i++)
            if (i != p) Hide(previews[i]);
        Show(previews[p]);
        WriteStats(p);
        PlayerPrefs.SetInt(SaveKeys.RichShaw, p);
        Log.Info($"Home: garage page {p}");

        bool owned = p == 0 || PlayerPrefs.GetInt(p == 1 ? SaveKeys.R2_Buy : SaveKeys.R3_Buy) == 1;
        if (owned)
        {
            Hide(Buy2); Hide(Buy3);
            SetInteractable(PlayButton, true);
            SetText(PriceText, "0");
            return;
        }
        if (p == 1) { Show(Buy2); Hide(Buy3); }
        else { Hide(Buy2); Show(Buy3); }
        SetInteractable(PlayButton, false);
        SetText(PriceText, (p == 1 ? Vehicle2_Price : Vehicle3_Price).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A page's figures on its labels and bars (and its name, where the scene shows one).</summary>
    private void WriteStats(int p)
    {
        var stats = RickshawStats.Pages[p];
        SetStat(SpeedText, SpeedSlider, stats.Speed);
        SetStat(AccelerationText, AccelerationSlider, stats.Acceleration);
        SetStat(PowerText, PowerSlider, stats.Power);
        if (p < RickshawTitles.Length)
        {
            SetText(RickshawNameText, RickshawTitles[p].Name);
            SetText(RickshawTaglineText, RickshawTitles[p].Tagline);
        }
    }

    private static void SetStat(Text? label, Slider? bar, int value)
    {
        SetText(label, value.ToString(CultureInfo.InvariantCulture));
        bar?.SetValueWithoutNotify(value);
    }

    /// <summary>
    /// Buys when the balance covers the price: the coins go first, then the ownership is stored and
    /// read back; only an ownership that reads back as bought unlocks the page.
    /// </summary>
    private void Purchase(int price, string ownedKey, Action unlock)
    {
        int coins = PlayerPrefs.GetInt(SaveKeys.TotalCoins);
        if (coins >= price)
        {
            PlayerPrefs.SetInt(SaveKeys.TotalCoins, coins - price);
            PlayerPrefs.SetInt(ownedKey, 1);
            if (PlayerPrefs.GetInt(ownedKey) == 1) unlock();
            PlayerPrefs.Save();
            Log.Info($"Home: {ownedKey} bought for {price} coins; {coins - price} left");
        }
        else Log.Info($"Home: {coins} coins do not buy {ownedKey} at {price}");
        Update_CoinText();
    }
}
