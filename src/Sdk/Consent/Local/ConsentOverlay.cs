using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Consent.Local;

/// <summary>
/// Draws the consent form over everything the game and its ads show, and takes all input while it is up.
/// Accept and decline answer (kept on disk); Escape dismisses without an answer, so a game that still needs
/// one asks again.
/// </summary>
internal sealed class ConsentOverlay : ShieldedOverlay, IModalInput
{
    public const int SortingOrder = 950;

    private LocalConsentInformation _information = null!;
    private SdkLook _look = null!;
    private GameObject _root = null!;
    private GameObject? _form;
    private Action<FormError?>? _onDismissed;

    public static ConsentOverlay Install(EngineRuntime runtime, LocalConsentInformation information, SdkLook look)
    {
        var overlay = Install<ConsentOverlay>("Consent", SortingOrder, runtime);
        var root = overlay.gameObject;
        overlay._information = information;
        overlay._look = look;
        overlay._root = root;
        return overlay;
    }

    public bool IsShowing => _form is not null;

    /// <summary>How many times a form has been answered this run.</summary>
    internal int Answers { get; private set; }

    /// <summary>
    /// Puts the form up; main thread. <paramref name="answersWhenAsked"/> is <see cref="Answers"/> when the form's
    /// Show was called: a form asked for in the frame in which the player answered another one (two layers asking the
    /// same question) would ask again what was just answered, so it is dismissed as answered instead of shown.
    /// </summary>
    internal void Show(Action<FormError?> onDismissed, int answersWhenAsked)
    {
        if (_form is not null)
        {
            Runtime.PostToMainThread(() => onDismissed(new FormError(FormErrorCode.AlreadyUsed, "A consent form is already on screen.")));
            return;
        }
        if (Answers != answersWhenAsked)
        {
            Runtime.Log.Info("Consent: the question was answered on another form meanwhile; this one is not shown");
            Runtime.PostToMainThread(() => onDismissed(null));
            return;
        }
        _onDismissed = onDismissed;
        _form = Build();
        Shield.Raise(this);
        Runtime.Log.Info("Consent: showing the consent form");
    }

    void IModalInput.HandleKeys(Func<KeyCode, bool> keyDown)
    {
        // The shield calls this for the topmost modal only, and keyDown is true just in the frame
        // the key went down, so an Escape held since before the form opened does not dismiss it.
        if (_form is not null && keyDown(KeyCode.Escape)) Close(null);
    }

    private void Close(ConsentChoice? answer)
    {
        if (_form is null) return;
        if (answer is { } choice)
        {
            _information.Answer(choice);
            Answers++;
        }
        else Runtime.Log.Info("Consent: the form was dismissed without an answer");
        EngineObject.Destroy(_form);
        _form = null;
        Shield.Lower(this);
        var done = _onDismissed;
        _onDismissed = null;
        if (done is not null) Runtime.PostToMainThread(() => done(null));
    }

    private GameObject Build()
    {
        var look = _look;
        string title = Runtime.Settings.GetString("game.title", "This game");
        var form = UiBuilder.Stretch(_root, "Consent form");
        UiBuilder.Fill(form, new Engine.Rendering.Color(0.02f, 0.03f, 0.05f, 0.72f), catchesPointer: true);
        var card = UiBuilder.Box(form, "Card", UiAnchors.Center, Vector2.Zero, new Vector2(780, 440));
        UiBuilder.Fill(card, look.PanelBack, look.CornerRadius, look.PanelBorder, 2);
        UiBuilder.Label(card, "Your privacy", 40, UiAnchors.Top, new Vector2(0, 30), new Vector2(700, 50), look.TextLight,
                    TextAnchor.MiddleCenter, bold: true, name: "Title");
        UiBuilder.Fill(UiBuilder.Box(card, "Accent", UiAnchors.Top, new Vector2(0, 84), new Vector2(72, 5)), look.Accent, 2.5f);
        UiBuilder.Label(card,
            $"{title} is free because it shows ads. If you accept, the ad network may use an id kept on this machine to choose " +
            "ads that suit you and to count how they do; if you decline, you still see ads, but they are not personalised.",
            23, UiAnchors.Top, new Vector2(0, 100), new Vector2(700, 170), look.TextLight.WithAlpha(0.92f), TextAnchor.UpperCenter,
            wrap: true, name: "Purposes");
        UiBuilder.Button(card, "Decline", "Decline", UiAnchors.Bottom, new Vector2(-170, -70), new Vector2(300, 64),
                     look.Secondary, look.TextLight, () => Close(ConsentChoice.Declined), 28);
        UiBuilder.Button(card, "Accept", "Accept", UiAnchors.Bottom, new Vector2(170, -70), new Vector2(300, 64),
                     look.Accent, look.AccentInk, () => Close(ConsentChoice.Accepted), 28);
        UiBuilder.Label(card, "Your answer is kept on this machine. Esc decides later.", 17, UiAnchors.Bottom, new Vector2(0, -22),
                    new Vector2(700, 28), look.TextMuted, TextAnchor.MiddleCenter, name: "Footnote");
        return form;
    }
}
