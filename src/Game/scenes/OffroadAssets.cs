using Rickshaw.Engine;
using Rickshaw.Engine.Assets;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The offroad menu's and loading screen's meshes, pictures and sounds, made once per run under "offroad." keys;
/// <see cref="Preload"/> makes the menu's on workers while the offroad loading screen shows.
/// </summary>
internal static class OffroadAssets
{
    public static Mesh Farm => Get("offroad.farm", FarmBackdrop.Build);
    public static Mesh Floor => Get("offroad.floor", ShowroomFloor.Build);
    public static Mesh Tractor(int index) => Get($"offroad.tractor{index}", () => TractorPreview.Build(index));
    public static Picture LoadingArt => Get("offroad.loadingArt", () => ModeArtwork.Offroad(1280, 720));
    public static Picture Padlock => Get("offroad.padlock", () => Icons.Padlock(96));
    public static Picture Coin => Get("offroad.coin", () => Icons.Coin(48));
    public static AudioClip Click => Get("offroad.click", ToneSynth.Click);

    public static Task Preload(AssetCache cache) => Task.WhenAll(
        cache.Preload("offroad.farm", FarmBackdrop.Build),
        cache.Preload("offroad.floor", ShowroomFloor.Build),
        cache.Preload("offroad.tractor0", () => TractorPreview.Build(0)),
        cache.Preload("offroad.tractor1", () => TractorPreview.Build(1)),
        cache.Preload("offroad.padlock", () => Icons.Padlock(96)),
        cache.Preload("offroad.coin", () => Icons.Coin(48)),
        cache.Preload("offroad.click", ToneSynth.Click));

    private static T Get<T>(string key, Func<T> build) where T : class => EngineRuntime.Current.Assets.Get(key, build);
}
