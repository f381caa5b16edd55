using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Game.Ads;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The ad facade as the loading scene makes it: configured from the settings, with its loading cover.</summary>
public static class AdFacadeSetup
{
    /// <summary>The facade keeps itself (and its loading cover, a child) alive for the rest of the run.</summary>
    public static AdmobAdsManager Build()
    {
        var facadeObject = Canvas("AdmobAdsManager", sortingOrder: 100);
        var facade = facadeObject.AddComponent<AdmobAdsManager>();
        AdsSettings.Configure(facade, EngineRuntime.Current.Settings);
        var cover = Backdrop(facadeObject, "Loading", alpha: 0.92f);
        Label(cover, "Loading...", 40, Center, V(0, 0), V(600, 80), bold: true);
        cover.SetActive(false);
        facade.Loading = cover;
        return facade;
    }
}
