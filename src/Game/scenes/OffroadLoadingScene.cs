using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Scenes.Decor;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The offroad mode's loading screen ("OffroadLoading"): the farm's picture and a busy bar while the legacy banners show.</summary>
public static class OffroadLoadingScene
{
    private const float TrackWidth = 520;

    public static void Build()
    {
        // Started from the command line, the run skipped the loading scene: give it the ad layer that scene makes.
        if (GameBoot.OffroadMenuStart)
        {
            GameBoot.OffroadMenuStart = false;
            if (!Rickshaw.Game.Ads.AdmobAdsManager.instance.Exists()) AdFacadeSetup.Build();
            StartupServices.BuildIfMissing();
        }
        // The offroad screens carry the legacy script's banners; the facade's top banner from the home scene would
        // stand over them. The home scene shows it again when the player goes back.
        Rickshaw.Game.Ads.AdmobAdsManager.HideTopAdaptiveBanner();
        var driver = new GameObject("Loading");
        driver.AddComponent<Rickshaw.Game.Offroad.Loading>();
        // The menu's farmyard and tractors are made on workers while this screen is up.
        var assets = Rickshaw.Engine.EngineRuntime.Current.Assets;
        Shell.AfterFirstFrame.Run(driver, () => _ = OffroadAssets.Preload(assets));

        var canvas = Canvas("OffroadLoadingCanvas");
        var art = new GameObject("Artwork", canvas.transform);
        art.AddComponent<RectTransform>().SetStretch();
        art.AddComponent(new Image { picture = OffroadAssets.LoadingArt, preserveAspect = false });
        // Below the two small top banners; the large one takes the bottom left corner.
        Label(canvas, "OFFROAD", 84, Top, V(0, 104), V(1100, 100), bold: true, shadow: true, color: Palette.Accent);
        Label(canvas, "TRACTOR FARM", 52, Top, V(0, 194), V(1100, 70), bold: true, shadow: true);

        var track = Panel(canvas, "LoadingTrack", BottomRight, V(-60, -80), V(TrackWidth, 26), Palette.Ink.WithAlpha(0.75f), radius: 13, border: false);
        var segment = new GameObject("LoadingSegment", track.transform);
        var segmentRect = segment.AddComponent<RectTransform>().SetAnchored(Left, V(4, 0), V(140, 18));
        segment.AddComponent(new Panel { color = Palette.Accent, cornerRadius = 9 });
        Label(canvas, "Loading...", 30, BottomRight, V(-60, -114), V(TrackWidth, 40), bold: true, shadow: true);
        Label(canvas, "Tow, park and unload on Hariyali Farm", 20, BottomRight, V(-60, -34), V(TrackWidth, 30), shadow: true);
        canvas.AddComponent(new LoadingShuttle { Segment = segmentRect, TrackWidth = TrackWidth - 8 });
    }
}
