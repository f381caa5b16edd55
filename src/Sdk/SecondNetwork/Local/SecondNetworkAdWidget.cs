/*
 * Shows one full-screen ad and decides when it may be dismissed. The constructor builds the whole
 * UI once; after that a single clock, _played, drives everything. The overlay calls Tick each
 * frame, which moves the clock on and has Refresh rewrite the pill, progress bar and note from it.
 * A pill click and Escape both end in PillPressed, which reports the outcome through the end
 * callback at most once. The widget does not remove itself: the overlay answers that callback by
 * calling Destroy.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>
/// A second-network full-screen ad: a light page under the network's navy bar, the advertiser's striped card in
/// the middle and one pill at the bottom right. An interstitial's pill counts down, then closes it. A rewarded
/// video's pill counts down to "Skip video" (which ends it as skipped), and once the video has played to its
/// end it reads "Close" (ending it as completed). Time runs in real seconds.
/// </summary>
internal sealed class SecondNetworkAdWidget
{
    private readonly SecondNetworkShow _show;
    private readonly Action<SecondNetworkShowCompletionState> _end;
    private readonly GameObject _root;
    private readonly Text _pillText;
    private readonly Panel _pill;
    private readonly RectTransform? _progress;
    private readonly Text? _note;
    private readonly float _closeAfter;
    private readonly float _length;
    private float _played;
    private bool _ended;

    public SecondNetworkAdWidget(GameObject parent, SecondNetworkShow show, bool testMode, float closeAfter, float skipAfter, float length,
                                 Action<SecondNetworkShowCompletionState> end, Action click)
    {
        _show = show;
        _end = end;
        // Both kinds share one threshold: the skip delay for a rewarded video, the close delay for
        // an interstitial. The length matters only to a rewarded video.
        _closeAfter = show.Rewarded ? skipAfter : closeAfter;
        _length = length;
        var a = show.Advertiser;

        _root = UiBuilder.Stretch(parent, show.Rewarded ? "Torvo rewarded video" : "Torvo interstitial");
        UiBuilder.Fill(_root, SecondNetworkArtwork.Paper, catchesPointer: true);

        // The bar spans the window's width at any size.
        var bar = UiBuilder.Box(_root, "Brand bar", UiAnchors.TopLeft, Vector2.Zero, new Vector2(1280, 64));
        var barRect = bar.GetComponent<RectTransform>()!;
        // Anchors at x 0 and 1 stretch the bar with its parent, and the zero width in sizeDelta
        // replaces the 1280 given above. Y grows downward, so 0 is the top edge.
        barRect.anchorMin = new Vector2(0, 0);
        barRect.anchorMax = new Vector2(1, 0);
        barRect.pivot = new Vector2(0.5f, 0);
        barRect.anchoredPosition = Vector2.Zero;
        barRect.sizeDelta = new Vector2(0, 64);
        UiBuilder.Fill(bar, SecondNetworkArtwork.Navy);
        UiBuilder.Picture(bar, "Diamond", SecondNetworkArtwork.Diamond(), UiAnchors.Left, new Vector2(20, 0), new Vector2(40, 40));
        UiBuilder.Label(bar, "TORVO ADS", 26, UiAnchors.Left, new Vector2(72, 0), new Vector2(200, 40), SecondNetworkArtwork.Teal, bold: true, name: "Brand");
        string badge = "TEST AD  -  an invented advertiser, shown by this game" + (testMode ? "  -  test mode" : "");
        UiBuilder.Label(bar, badge, 17, UiAnchors.Left, new Vector2(270, 0), new Vector2(760, 40), Color.White.WithAlpha(0.85f), name: "Test badge");

        var card = UiBuilder.Box(_root, "Creative", UiAnchors.Center, new Vector2(0, 0), new Vector2(980, 400));
        card.AddComponent(new Image { picture = SecondNetworkArtwork.Stripes(a), preserveAspect = false, cornerRadius = 28 });
        // A click opens the link and tells the listener; it neither ends the ad nor stops the
        // clock.
        card.AddComponent<Button>().onClick.AddListener(click);
        var disc = UiBuilder.Box(card, "Initials", UiAnchors.Left, new Vector2(60, 0), new Vector2(240, 240));
        UiBuilder.Fill(disc, Color.White, 120);
        UiBuilder.Label(disc, a.Initials, 96, UiAnchors.Center, Vector2.Zero, new Vector2(240, 240), a.Primary, TextAnchor.MiddleCenter, bold: true);
        UiBuilder.Label(card, show.Rewarded ? "REWARDED VIDEO" : "INTERSTITIAL", 20, UiAnchors.TopLeft, new Vector2(350, 70), new Vector2(580, 28),
                    a.Secondary, bold: true, name: "Format");
        UiBuilder.Label(card, a.Name, 56, UiAnchors.TopLeft, new Vector2(350, 100), new Vector2(600, 70), Color.White, bold: true, name: "Name");
        UiBuilder.Label(card, a.Tagline, 28, UiAnchors.TopLeft, new Vector2(350, 180), new Vector2(590, 90), Color.White.WithAlpha(0.92f),
                    TextAnchor.UpperLeft, wrap: true, name: "Tagline");
        UiBuilder.Button(card, "Call to action", a.CallToAction, UiAnchors.TopLeft, new Vector2(350, 290), new Vector2(280, 60),
                     Color.White, a.Primary, click, 26);

        var pill = UiBuilder.Box(_root, "Action pill", UiAnchors.BottomRight, new Vector2(-24, -28), new Vector2(220, 60));
        _pill = UiBuilder.Fill(pill, SecondNetworkArtwork.Navy.WithAlpha(0.45f), 30, catchesPointer: true);
        pill.AddComponent<Button>().onClick.AddListener(PillPressed);
        _pillText = UiBuilder.Label(pill, "", 24, UiAnchors.Center, Vector2.Zero, new Vector2(220, 60), Color.White, TextAnchor.MiddleCenter, bold: true, name: "Pill text");

        // For an interstitial the progress bar and note stay null, and Refresh skips them.
        if (show.Rewarded)
        {
            var track = UiBuilder.Box(_root, "Video progress", UiAnchors.BottomLeft, new Vector2(24, -52), new Vector2(960, 10));
            UiBuilder.Fill(track, SecondNetworkArtwork.Ink.WithAlpha(0.15f), 5);
            var fill = UiBuilder.Box(track, "Played", UiAnchors.Left, Vector2.Zero, new Vector2(0, 10));
            UiBuilder.Fill(fill, SecondNetworkArtwork.Teal, 5);
            _progress = fill.GetComponent<RectTransform>();
            _note = UiBuilder.Label(_root, "", 20, UiAnchors.BottomLeft, new Vector2(24, -70), new Vector2(900, 28), SecondNetworkArtwork.Ink,
                                name: "Video note");
        }
        Refresh();
    }

    public SecondNetworkShow Show => _show;
    /// <summary>
    /// Finished matters when the skip delay exceeds the length: with 20 and 15 seconds the clock
    /// stops at 15 and never reaches 20, yet the pill must still open.
    /// </summary>
    public bool PillReady => _played >= _closeAfter || Finished;
    public bool Finished => _show.Rewarded && _played >= _length;

    public void Tick(float realSeconds)
    {
        // The negated comparison turns away NaN along with zero and negative times.
        if (_ended || !(realSeconds > 0)) return;
        // One call adds at most 0.25 s, so a 3 s frame counts as 0.25. The upper cap lands the
        // clock exactly on the limit, which keeps the bar within its track and lets the >= tests
        // succeed.
        _played = MathF.Min(_show.Rewarded ? _length : _closeAfter, _played + MathF.Min(realSeconds, 0.25f)); // a stall is not watching
        Refresh();
    }

    /// <summary>Escape does what the pill does, once it is ready.</summary>
    public void HandleKeys(Func<KeyCode, bool> keyDown)
    {
        if (keyDown(KeyCode.Escape)) PillPressed();
    }

    private void PillPressed()
    {
        if (_ended || !PillReady) return;
        // Set before the callback, so a press arriving during or after it cannot report a second
        // end, and Tick stops.
        _ended = true;
        // A 15 s video left at 6 s is Skipped and at 15 s Completed; an interstitial is Completed
        // whenever it is closed.
        _end(!_show.Rewarded || Finished ? SecondNetworkShowCompletionState.Completed : SecondNetworkShowCompletionState.Skipped);
    }

    public void Destroy() => EngineObject.Destroy(_root);

    private void Refresh()
    {
        bool ready = PillReady;
        _pill.color = ready ? SecondNetworkArtwork.Navy : SecondNetworkArtwork.Navy.WithAlpha(0.45f);
        // Rounding up keeps the count at 1 or more until the pill is ready: 5 - 4.2 leaves 0.8,
        // shown as 1.
        int left = (int)MathF.Ceiling(_closeAfter - _played);
        _pillText.text = !_show.Rewarded ? ready ? "Close ad" : $"Close in {left}"
            : Finished ? "Close" : ready ? "Skip video" : $"Skip in {left}";
        if (_progress is not null && _note is not null)
        {
            // 960 is the track's full width: 6 s of 15 gives 384. The division needs a length
            // above zero; the settings clamp it to 1 to 120.
            _progress.sizeDelta = new Vector2(960 * (_played / _length), 10);
            _note.text = Finished ? "Video finished." : $"Video ends in {(int)MathF.Ceiling(_length - _played)} s";
        }
    }
}
