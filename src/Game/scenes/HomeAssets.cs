using Rickshaw.Engine;
using Rickshaw.Engine.Assets;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The home scene's meshes, pictures and sounds, kept in the runtime's shared <see cref="AssetCache"/>
/// under "home." keys: the player comes back home after every mission, and painting and building
/// them again each time would only cost load time (and a fresh upload of the same geometry to the
/// GPU). <see cref="Preload"/> makes them all on workers while the loading screen shows, so the
/// home scene's build finds them ready. The rickshaws' meshes are in <see cref="RickshawMeshes"/>.
/// </summary>
internal static class HomeAssets
{
    private static readonly (string Key, Func<object> Build)[] s_all =
    [
        ("home.street", () => TownBackdrop.Build(seed: 11)),
        ("home.turntable", ShowroomFloor.Build),
        ("home.faces", () => FaceMasks.PaintAll(192)),
        ("home.coin", () => Icons.Coin(48)),
        ("home.check", () => Icons.Check(64)),
        ("home.padlock", () => Icons.Padlock(96)),
        ("home.cityMode", () => ModeArtwork.City(420, 236)),
        ("home.offroadMode", () => ModeArtwork.Offroad(420, 236)),
        ("home.loadingArt", () => LoadingArtwork.Paint(1280, 720)),
        ("home.click", ToneSynth.Click),
    ];

    public static Mesh Street => Get<Mesh>("home.street");
    public static Mesh Turntable => Get<Mesh>("home.turntable");
    public static Picture[] Faces => Get<Picture[]>("home.faces");
    public static Picture Coin => Get<Picture>("home.coin");
    public static Picture Check => Get<Picture>("home.check");
    public static Picture Padlock => Get<Picture>("home.padlock");
    public static Picture CityMode => Get<Picture>("home.cityMode");
    public static Picture OffroadMode => Get<Picture>("home.offroadMode");
    public static Picture LoadingArt => Get<Picture>("home.loadingArt");
    public static AudioClip Click => Get<AudioClip>("home.click");

    /// <summary>Starts making every home asset (and the garage's rickshaws) on worker threads and returns at once.</summary>
    public static Task Preload(AssetCache cache)
    {
        var tasks = s_all.Select(a => cache.Preload(a.Key, a.Build)).ToList();
        tasks.Add(Task.Run(() =>
        {
            foreach (var design in RickshawDesigns.All)
            {
                _ = RickshawMeshes.Body(design);
                _ = RickshawMeshes.Wheel(design);
                _ = RickshawMeshes.Shadow(design);
            }
        }));
        return Task.WhenAll(tasks);
    }

    private static T Get<T>(string key) where T : class
    {
        var build = Array.Find(s_all, a => a.Key == key).Build;
        return EngineRuntime.Current.Assets.Get(key, () => (T)build());
    }
}
