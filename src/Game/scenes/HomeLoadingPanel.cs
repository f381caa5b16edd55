using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Scenes.Decor;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The home scene's loading panel, in the loading screen's look: it covers everything (and takes
/// every click) while a mission or a rewarded ad is on its way.
/// </summary>
internal static class HomeLoadingPanel
{
    private const float TrackWidth = 620;

    public static GameObject Build(GameObject canvas)
    {
        var root = new GameObject("Loading_Pannel", canvas.transform);
        root.AddComponent<RectTransform>().SetStretch();
        root.AddComponent(new Image { picture = HomeAssets.LoadingArt, preserveAspect = false, raycastTarget = true });

        // Lower than on the loading screen: the home scene's top banner may stand over this panel.
        Label(root, "AUTO RICKSHAW", 84, Top, V(0, 104), V(1100, 100), bold: true, shadow: true, color: Palette.Accent);
        Label(root, "DRIVER", 56, Top, V(0, 194), V(1100, 70), bold: true, shadow: true);

        var track = Panel(root, "LoadingTrack", Bottom, V(0, -70), V(TrackWidth, 26), Palette.Ink.WithAlpha(0.75f), radius: 13, border: false);
        var segment = new GameObject("LoadingSegment", track.transform);
        var segmentRect = segment.AddComponent<RectTransform>().SetAnchored(Left, V(4, 0), V(150, 18));
        segment.AddComponent(new Panel { color = Palette.Accent, cornerRadius = 9 });
        Label(root, "Loading...", 30, Bottom, V(0, -104), V(600, 40), bold: true, shadow: true);
        Label(root, "Tip: a video in the garage pays 300 coins", 22, Bottom, V(0, -24), V(640, 34), color: Palette.TextLight, shadow: true);
        root.AddComponent(new LoadingShuttle { Segment = segmentRect, TrackWidth = TrackWidth - 8 });

        root.SetActive(false);
        return root;
    }
}
