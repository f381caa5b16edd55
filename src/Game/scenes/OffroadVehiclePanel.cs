using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The tractor choice: a card on the left names the tractor on show (they turn on the floor to the right), with the
/// arrows between the two, PLAY and BACK. Over the big tractor, while it is locked, the lock says what opens it.
/// </summary>
internal static class OffroadVehiclePanel
{
    public static GameObject Build(GameObject canvas, levelSelection menu)
    {
        var root = Layer(canvas, "VechilePannel");
        Label(root, "CHOOSE A TRACTOR", 52, TopLeft, V(56, 100), V(800, 64), TextAnchor.MiddleLeft, Palette.Accent, bold: true, shadow: true);

        var card = Panel(root, "TractorCard", Left, V(56, 40), V(460, 460));
        var small = Info(card, "SmallTractorInfo", "FIELD HAND", "The small red tractor", "Light and nimble on the tracks", "Pulls a car steadily");
        var big = Info(card, "BigTractorInfo", "HILL KING", "The big green tractor", "Big rear wheels for mud and hills", "Tows with power to spare");
        big.SetActive(false);

        menu.Next = Button(card, "Next", ">", TopRight, V(-24, 24), V(72, 72), Style.Primary, menu.PlayAudio, menu.NextCar,
                           () => { small.SetActive(false); big.SetActive(true); });
        menu.Back = Button(card, "Back", "<", TopRight, V(-24, 24), V(72, 72), Style.Primary, menu.PlayAudio, menu.BackCar,
                           () => { small.SetActive(true); big.SetActive(false); });
        menu.Back.SetActive(false);

        menu.PlayButton = Button(card, "PlayButton", "PLAY", Bottom, V(96, -28), V(240, 80), Style.Go, menu.PlayAudio, menu.PlayGame);
        Button(card, "BackButton", "BACK", Bottom, V(-140, -28), V(160, 80), Style.Secondary, menu.PlayAudio, menu.BackVechile,
               () => { small.SetActive(true); big.SetActive(false); });

        // The lock stands in the card, above BACK, so it never covers the tractor itself; PLAY gives way to it.
        var locked = Panel(card, "LockedButton", Bottom, V(0, -124), V(420, 80), Palette.Ink.WithAlpha(0.9f), radius: 18);
        Picture(locked, "Padlock", OffroadAssets.Padlock, Left, V(18, 0), V(60, 60));
        Label(locked, $"Open level {OffroadLevels.SecondTractorUnlock + 1} to drive it", 26, Left, V(92, 0), V(310, 60),
              TextAnchor.MiddleLeft, bold: true, name: "LockedText");
        locked.SetActive(false);
        menu.LockedButton = locked;

        root.SetActive(false);
        return root;
    }

    private static GameObject Info(GameObject card, string name, string title, params string[] lines)
    {
        var info = Layer(card, name);
        Label(info, title, 40, TopLeft, V(30, 28), V(320, 56), TextAnchor.MiddleLeft, bold: true);
        for (int i = 0; i < lines.Length; i++)
            Label(info, lines[i], 24, TopLeft, V(30, 104 + i * 44), V(400, 36), TextAnchor.MiddleLeft, i == 0 ? Palette.Accent : Palette.TextMuted);
        return info;
    }
}
