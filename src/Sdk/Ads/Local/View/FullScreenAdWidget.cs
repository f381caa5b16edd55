/*
 * Shows one full-screen ad and decides when it may be closed and when a reward is earned. The
 * constructor builds the whole tree once, and Tick then advances two clocks: time on screen, which
 * unlocks closing, and time played, which earns the reward. Refresh turns those clocks into
 * visible state. The close button, the continue button and Escape all go through RequestClose,
 * which either calls the owner's close callback or opens the early-close question. The owner has
 * to call Tick and HandleKeys regularly and Destroy at the end.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Ads.Local.View;

/// <summary>
/// A full-screen ad on the overlay. Interstitials and app-open ads get their close button after a short countdown.
/// Rewarded ones play for their length and grant the reward only at the end; closing earlier asks first and pays
/// nothing. Time runs in real seconds, so a game paused at a near-zero time scale does not stall the ad.
/// </summary>
internal sealed class FullScreenAdWidget
{
    /// <summary>
    /// Seconds before a rewarded ad can be closed; it replaces the delay passed to the constructor
    /// for both rewarded kinds.
    /// </summary>
    private const float RewardedCloseAfter = 3f;

    private readonly LocalFullScreenAd _ad;
    private readonly Action _close;
    private readonly Action _click;
    private readonly GameObject _root;
    private readonly RectTransform _logo;
    private readonly GameObject _countdown;
    private readonly Text _countdownText;
    private readonly GameObject _closeButton;
    /// <summary>
    /// Exists only for app-open ads, while the progress bar, its text and the question exist only
    /// for rewarded ones. Code that touches these four must allow for null.
    /// </summary>
    private readonly GameObject? _continueButton;
    private readonly RectTransform? _progressFill;
    private readonly Text? _progressText;
    private readonly GameObject? _confirm;
    private readonly float _closeAfter;
    private readonly float _length;
    private readonly float _trackWidth = 1040;
    /// <summary>
    /// Seconds of the ad watched. It stands still during the early-close question, while _shown
    /// keeps running.
    /// </summary>
    private float _played;
    private float _shown;

    public FullScreenAdWidget(GameObject parent, LocalFullScreenAd ad, bool personalised, SdkLook look,
                              float closeAfterSeconds, float rewardedSeconds, Action close, Action click)
    {
        _ad = ad;
        _close = close;
        _click = click;
        IsRewarded = ad.Kind is FullScreenKind.Rewarded or FullScreenKind.RewardedInterstitial;
        _closeAfter = IsRewarded ? RewardedCloseAfter : closeAfterSeconds;
        _length = rewardedSeconds;
        var a = ad.Advertiser;

        _root = UiBuilder.Stretch(parent, $"{ad.Kind} ad");
        // Covers the full area and takes the pointer, so clicks beside the creative do not reach
        // what lies behind the ad.
        UiBuilder.Fill(_root, Color.Hex("#07090C"), catchesPointer: true);
        var back = UiBuilder.Stretch(_root, "Backdrop");
        back.AddComponent(new Image { picture = AdArtwork.Backdrop(a), preserveAspect = false, raycastTarget = false });

        // The creative: clicking anywhere on it opens the advertiser's page.
        var creative = UiBuilder.Box(_root, "Creative", UiAnchors.Center, new Vector2(0, -30), new Vector2(1100, 420));
        creative.AddComponent(new Panel { color = Color.Clear });
        creative.AddComponent<Button>().onClick.AddListener(click);
        var halo = UiBuilder.Box(creative, "Halo", UiAnchors.Center, new Vector2(-330, 0), new Vector2(380, 380));
        // A radius of half the 380 pixel box turns it into a circle, centred on the same point as
        // the logo.
        UiBuilder.Fill(halo, a.Secondary.WithAlpha(0.16f), 190);
        _logo = UiBuilder.Picture(creative, "Logo", AdArtwork.Logo(a), UiAnchors.Center, new Vector2(-330, 0), new Vector2(260, 260)).GetComponent<RectTransform>()!;
        UiBuilder.Label(creative, KindCaption(ad.Kind), 20, UiAnchors.Center, new Vector2(220, -178), new Vector2(640, 28), look.Accent,
                    bold: true, name: "Format");
        UiBuilder.Label(creative, a.Name, 62, UiAnchors.Center, new Vector2(220, -120), new Vector2(640, 76), Color.White, bold: true, name: "Name");
        UiBuilder.Label(creative, a.Tagline, 30, UiAnchors.Center, new Vector2(220, -20), new Vector2(640, 100), Color.White.WithAlpha(0.88f),
                    TextAnchor.UpperLeft, wrap: true, name: "Tagline");
        UiBuilder.Button(creative, "Call to action", a.CallToAction, UiAnchors.Center, new Vector2(60, 100), new Vector2(320, 64),
                     look.Accent, look.AccentInk, click, 28);

        string badgeText = AdBadge.Long(personalised);
        float badgeWidth = badgeText.Length * 6.8f + 40; // DejaVu Sans at 16 px averages under 7 px a character
        var badge = UiBuilder.Box(_root, "Badge", UiAnchors.TopLeft, new Vector2(24, 22), new Vector2(badgeWidth, 32));
        UiBuilder.Fill(badge, Color.Black.WithAlpha(0.5f), 16);
        UiBuilder.Label(badge, badgeText, 16, UiAnchors.Center, Vector2.Zero, new Vector2(badgeWidth - 20, 32),
                    Color.White, TextAnchor.MiddleCenter, name: "Badge text");

        // Shares its place and size with the close button below; Refresh keeps exactly one of the
        // two active.
        _countdown = UiBuilder.Box(_root, "Countdown", UiAnchors.TopRight, new Vector2(-24, 18), new Vector2(56, 56));
        UiBuilder.Fill(_countdown, Color.Black.WithAlpha(0.55f), 28, look.PanelBorder, 2);
        _countdownText = UiBuilder.Label(_countdown, "", 24, UiAnchors.Center, Vector2.Zero, new Vector2(56, 56), Color.White, TextAnchor.MiddleCenter, bold: true);

        _closeButton = UiBuilder.Box(_root, "Close ad", UiAnchors.TopRight, new Vector2(-24, 18), new Vector2(56, 56));
        UiBuilder.Fill(_closeButton, Color.Black.WithAlpha(0.7f), 28, Color.White.WithAlpha(0.6f), 2);
        _closeButton.AddComponent<Button>().onClick.AddListener(RequestClose);
        UiBuilder.Picture(_closeButton, "Cross", AdArtwork.CloseGlyph(), UiAnchors.Center, Vector2.Zero, new Vector2(40, 40));
        _closeButton.SetActive(false);

        if (ad.Kind == FullScreenKind.AppOpen)
        {
            _continueButton = UiBuilder.Button(_root, "Continue to the game", "Continue to the game", UiAnchors.Bottom, new Vector2(0, -40),
                                           new Vector2(360, 60), look.Secondary, look.TextLight, RequestClose, 26).gameObject;
            _continueButton.SetActive(false);
        }

        if (IsRewarded)
        {
            var track = UiBuilder.Box(_root, "Progress", UiAnchors.Bottom, new Vector2(0, -56), new Vector2(_trackWidth, 12));
            UiBuilder.Fill(track, Color.White.WithAlpha(0.2f), 6);
            var fill = UiBuilder.Box(track, "Played", UiAnchors.Left, Vector2.Zero, new Vector2(0, 12));
            UiBuilder.Fill(fill, look.Accent, 6);
            _progressFill = fill.GetComponent<RectTransform>();
            _progressText = UiBuilder.Label(_root, "", 24, UiAnchors.Bottom, new Vector2(0, -78), new Vector2(_trackWidth, 34), Color.White,
                                        TextAnchor.MiddleCenter, bold: true, name: "Reward note");

            _confirm = UiBuilder.Stretch(_root, "Close early?");
            UiBuilder.Fill(_confirm, Color.Black.WithAlpha(0.6f), catchesPointer: true);
            var card = UiBuilder.Box(_confirm, "Card", UiAnchors.Center, Vector2.Zero, new Vector2(620, 240));
            UiBuilder.Fill(card, look.PanelBack, look.CornerRadius, look.PanelBorder, 2);
            UiBuilder.Label(card, "Close the ad?", 34, UiAnchors.Top, new Vector2(0, 26), new Vector2(560, 44), look.TextLight, TextAnchor.MiddleCenter, bold: true);
            UiBuilder.Label(card, "Watch it to the end to get your reward. Closing now gives nothing.", 22, UiAnchors.Top, new Vector2(0, 78),
                        new Vector2(560, 60), look.TextMuted, TextAnchor.UpperCenter, wrap: true);
            UiBuilder.Button(card, "Keep watching", "Keep watching", UiAnchors.Bottom, new Vector2(-140, -26), new Vector2(250, 56),
                         look.Accent, look.AccentInk, KeepWatching, 24);
            // Calls the callback directly, since RequestClose would only open this question again.
            // The reward is not reported on this path, because WatchedToEnd is called from Tick
            // alone.
            UiBuilder.Button(card, "Close without reward", "Close ad", UiAnchors.Bottom, new Vector2(140, -26), new Vector2(250, 56),
                         look.Secondary, look.TextLight, () => _close(), 24);
            _confirm.SetActive(false);
        }
        // Sets the first texts and buttons before any Tick. With a close delay of 0 the close
        // button is there at once.
        Refresh();
    }

    public bool IsRewarded { get; }
    public LocalFullScreenAd Ad => _ad;
    public bool CloseAvailable => _shown >= _closeAfter;
    /// <summary>
    /// Stays false for ads without a reward, however long they have been shown.
    /// </summary>
    public bool Finished => IsRewarded && _played >= _length;
    internal bool AskingToCloseEarly => _confirm is { activeSelf: true };

    /// <summary>Advances by <paramref name="realSeconds"/>; the video stands still while the player is asked about closing.</summary>
    public void Tick(float realSeconds)
    {
        // Written as a negation so that NaN is turned away along with zero and negative steps; a
        // NaN would spoil both clocks for good.
        if (!(realSeconds > 0)) return;
        realSeconds = MathF.Min(realSeconds, 0.25f); // a long stall (window dragged) is not watching
        _shown += realSeconds;
        if (IsRewarded && !AskingToCloseEarly && !Finished)
        {
            // Capped at the length: 29.9 of 30 seconds plus a step of 0.25 gives exactly 30. That
            // step reports the ad as watched, and the Finished test above keeps later ticks from
            // reporting it twice.
            _played = MathF.Min(_length, _played + realSeconds);
            if (Finished) _ad.WatchedToEnd();
        }
        // Bobs the logo 8 pixels up and down about every 2.9 seconds. The X of -330 repeats the
        // one used when the logo was built, so change both together.
        _logo.anchoredPosition = new Vector2(-330, MathF.Sin(_shown * 2.2f) * 8);
        Refresh();
    }

    /// <summary>Escape closes (or asks, for a rewarded ad not yet finished) once closing is allowed; Enter keeps watching.</summary>
    public void HandleKeys(Func<KeyCode, bool> keyDown)
    {
        if (AskingToCloseEarly)
        {
            // Escape here backs out of the question, not out of the ad. The return below keeps the
            // same press from reaching RequestClose, which would open the question again.
            if (keyDown(KeyCode.Escape) || keyDown(KeyCode.Enter)) KeepWatching();
            return;
        }
        if (keyDown(KeyCode.Escape) && CloseAvailable) RequestClose();
    }

    /// <summary>
    /// Does nothing before the delay has passed, whoever calls it. A rewarded ad still playing gets
    /// the question, and any other ad closes straight away.
    /// </summary>
    public void RequestClose()
    {
        if (!CloseAvailable) return;
        if (IsRewarded && !Finished)
        {
            _confirm!.SetActive(true);
            return;
        }
        _close();
    }

    private static string KindCaption(FullScreenKind kind) => kind switch
    {
        FullScreenKind.Rewarded => "REWARDED AD",
        FullScreenKind.RewardedInterstitial => "REWARDED INTERSTITIAL AD",
        FullScreenKind.AppOpen => "APP-OPEN AD",
        _ => "INTERSTITIAL AD",
    };

    private void KeepWatching() => _confirm?.SetActive(false);

    /// <summary>
    /// Removes the objects only; the close callback is not called from here.
    /// </summary>
    public void Destroy() => EngineObject.Destroy(_root);

    private void Refresh()
    {
        bool canClose = CloseAvailable;
        _countdown.SetActive(!canClose);
        _closeButton.SetActive(canClose);
        _continueButton?.SetActive(canClose);
        // Rounded up, so 4.2 of 5 seconds shows 1, and 0 never appears before the close button
        // takes over.
        if (!canClose) _countdownText.text = ((int)MathF.Ceiling(_closeAfter - _shown)).ToString();
        if (_progressFill is not null && _progressText is not null)
        {
            // The fill grows from the left end of the track in proportion to the time played: 7.5
            // of 30 seconds gives 260 of 1040 pixels, and the text below then says 23 s.
            _progressFill.sizeDelta = new Vector2(_trackWidth * (_played / _length), 12);
            _progressText.text = Finished
                ? "Reward earned. You can close the ad."
                : $"Reward in {(int)MathF.Ceiling(_length - _played)} s";
        }
    }
}
