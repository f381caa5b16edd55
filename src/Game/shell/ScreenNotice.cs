using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Shell;

/// <summary>
/// A short message over everything at the bottom of the screen, gone after a few seconds of real
/// time (it shows over a paused game too). A new message replaces the one shown.
/// </summary>
public sealed class ScreenNotice : Behaviour
{
    public const string ObjectName = "ScreenNotice";
    /// <summary>Real seconds a message stays up.</summary>
    public const float ShownSeconds = 4f;

    public GameObject? Card;
    public Text? Message;
    private float _left;

    /// <summary>The message shown now, or null.</summary>
    public static string? Current => Find() is { } n && n.Card is { } card && card.activeSelf ? n.Message?.text : null;

    public static void Show(string text)
    {
        var notice = Find() ?? Create();
        if (notice.Message is not null) notice.Message.text = text;
        notice._left = ShownSeconds;
        notice.Card?.SetActive(true);
        Rickshaw.Engine.Logging.Log.Info($"Notice: {text}");
    }

    // The scene's own notice (it goes with the scene); the root stays active so it can be found.
    private static ScreenNotice? Find() => GameObject.Find(ObjectName)?.GetComponent<ScreenNotice>();

    private static ScreenNotice Create()
    {
        var root = new GameObject(ObjectName);
        root.AddComponent(new Canvas { sortingOrder = 900 });
        root.AddComponent<RectTransform>().SetStretch();
        var card = new GameObject("NoticeCard", root.transform);
        card.AddComponent<RectTransform>().SetAnchored(new(0.5f, 1f), new(0, -40), new(760, 64));
        card.AddComponent(new Panel { color = Color.Hex("#121A24EE"), cornerRadius = 18, borderColor = Color.Hex("#D94141"), borderWidth = 2 });
        var label = new GameObject("NoticeText", card.transform);
        label.AddComponent<RectTransform>().SetStretch(16, 0, 16, 0);
        var text = label.AddComponent(new Text
        {
            text = "", fontSize = 22, alignment = TextAnchor.MiddleCenter, color = Color.Hex("#F4F6F8"), bold = true, raycastTarget = false,
        });
        return root.AddComponent(new ScreenNotice { Card = card, Message = text });
    }

    protected override void Update()
    {
        if (Card is not { } card || !card.activeSelf) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) card.SetActive(false);
    }
}
