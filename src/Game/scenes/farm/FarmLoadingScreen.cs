/*
 * Builds the loading canvas in one call and hands it back, so that FarmScene can give it to the
 * FarmLoader, which deactivates it once the farm is drawn. Only the fill, the glint and the
 * percentage change afterwards: a FarmLoadingBar on the canvas moves them from the loader's
 * Progress.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>The screen over the farm scene while the farm is built: the farm's name, a line of what is coming and a moving bar.</summary>
public static class FarmLoadingScreen
{
    public const string Name = "FarmLoadingCanvas";

    public static GameObject Build(FarmLoader loader)
    {
        // Sorted at 20, over the drive screen's 5, because that screen is made while this one is
        // still up.
        var canvas = Canvas(Name, sortingOrder: 20);
        var back = new GameObject("Backdrop", canvas.transform);
        back.AddComponent<RectTransform>().SetStretch();
        back.AddComponent(new Panel { color = Color.Hex("#24361F"), cornerRadius = 0 });
        var band = Panel(canvas, "Band", Center, V(0, -20), V(1400, 260), Color.Hex("#33502A"), radius: 0, border: false);
        band.GetComponent<RectTransform>()!.SetStretch(0, 200, 0, 260);

        Label(canvas, "OFFROAD", 84, Top, V(0, 70), V(1100, 100), bold: true, shadow: true, color: Palette.Accent);
        Label(canvas, "HARIYALI FARM", 44, Top, V(0, 165), V(1100, 60), bold: true, shadow: true);
        Label(canvas, "Tracks, mud, a ford and a bridge: hold on tight.", 24, Center, V(0, 30), V(1000, 40), color: Palette.TextLight, shadow: true);

        var track = Panel(canvas, "LoadingTrack", Bottom, V(0, -90), V(620, 26), Palette.Ink.WithAlpha(0.75f), radius: 13, border: false);
        var fill = new GameObject("LoadingFill", track.transform);
        // Starts with no width; FarmLoadingBar sets the width each frame and keeps the height of
        // 18.
        var fillRect = fill.AddComponent<RectTransform>().SetAnchored(Left, V(4, 0), V(0, 18));
        fill.AddComponent(new Panel { color = Palette.Accent, cornerRadius = 9 });
        var glint = new GameObject("LoadingGlint", track.transform);
        var glintRect = glint.AddComponent<RectTransform>().SetAnchored(Left, V(4, 0), V(36, 18));
        glint.AddComponent(new Panel { color = Color.Hex("#FFF6C8AA"), cornerRadius = 9 });
        var percent = Label(canvas, "0%", 22, Bottom, V(0, -128), V(300, 30), bold: true);
        Label(canvas, "Loading the farm...", 24, Bottom, V(0, -44), V(600, 34), color: Palette.TextLight, shadow: true);
        // The full width is the track's 620 less a margin of 4 at each end, 612. The bar lets the
        // glint travel the fill's width less 40, so at full its right edge stops at 4 + 572 + 36 =
        // 612, inside the fill.
        canvas.AddComponent(new FarmLoadingBar { Loader = loader, Fill = fillRect, Glint = glintRect, Percent = percent, FullWidth = 612 });
        return canvas;
    }
}
