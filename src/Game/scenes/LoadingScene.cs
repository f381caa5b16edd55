using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The scene the app opens on: artwork, a loading bar, the launch sequence and the ad facade.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        var driver = new GameObject("ArenaLoadingGame");
        driver.AddComponent<ArenaLoadingGame>();
        AdFacadeSetup.Build();
        LegacyAdsSetup.Build();
        StartupServices.Build();
        BuildArtwork();
        // The home scene's meshes and pictures, and the town the missions drive in, are made on
        // workers during the loading wait, so opening those scenes does not stall a frame on them.
        // They start once the loading screen is up, so they do not hold back its first frame.
        var assets = EngineRuntime.Current.Assets;
        AfterFirstFrame.Run(driver, () =>
        {
            _ = HomeAssets.Preload(assets);
            _ = Town.TownAssets.Preload(assets);
        });
    }

    private static void BuildArtwork()
    {
        var canvas = Canvas("LoadingCanvas");
        var art = new GameObject("Artwork", canvas.transform);
        art.AddComponent<RectTransform>().SetStretch();
        art.AddComponent(new Image { picture = LoadingArtwork.ForLoadingScreen(), preserveAspect = false, raycastTarget = false });

        Label(canvas, "AUTO RICKSHAW", 84, Top, V(0, 60), V(1100, 100), bold: true, shadow: true, color: Palette.Accent);
        Label(canvas, "DRIVER", 56, Top, V(0, 150), V(1100, 70), bold: true, shadow: true);

        var track = Panel(canvas, "LoadingTrack", Bottom, V(0, -70), V(620, 26), Palette.Ink.WithAlpha(0.75f), radius: 13, border: false);
        var fill = new GameObject("LoadingFill", track.transform);
        var fillRect = fill.AddComponent<RectTransform>().SetAnchored(Left, V(4, 0), V(0, 18));
        fill.AddComponent(new Panel { color = Palette.Accent, cornerRadius = 9 });
        var percent = Label(canvas, "0%", 22, Bottom, V(0, -108), V(300, 30), bold: true);
        Label(canvas, "Loading the city...", 24, Bottom, V(0, -26), V(600, 34), color: Palette.TextLight, shadow: true);
        canvas.AddComponent(new LoadingBar { Fill = fillRect, Percent = percent, FullWidth = 612 });
    }
}
