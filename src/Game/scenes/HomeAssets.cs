using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The home scene's meshes, pictures and sounds, made once per run: the player comes back home
/// after every mission, and painting and building them again each time would only cost load time
/// (and a fresh upload of the same geometry to the GPU). The rickshaws' meshes are in <see cref="RickshawMeshes"/>.
/// </summary>
internal static class HomeAssets
{
    private static readonly Lazy<Mesh> s_street = new(() => TownBackdrop.Build(seed: 11));
    private static readonly Lazy<Mesh> s_turntable = new(ShowroomFloor.Build);
    private static readonly Lazy<Picture[]> s_faces = new(() => FaceMasks.PaintAll(192));
    private static readonly Lazy<Picture> s_coin = new(() => Icons.Coin(48));
    private static readonly Lazy<Picture> s_check = new(() => Icons.Check(64));
    private static readonly Lazy<Picture> s_padlock = new(() => Icons.Padlock(96));
    private static readonly Lazy<Picture> s_cityMode = new(() => ModeArtwork.City(420, 236));
    private static readonly Lazy<Picture> s_offroadMode = new(() => ModeArtwork.Offroad(420, 236));
    private static readonly Lazy<Picture> s_loadingArt = new(() => LoadingArtwork.Paint(1280, 720));
    private static readonly Lazy<AudioClip> s_click = new(ToneSynth.Click);

    public static Mesh Street => s_street.Value;
    public static Mesh Turntable => s_turntable.Value;
    public static Picture[] Faces => s_faces.Value;
    public static Picture Coin => s_coin.Value;
    public static Picture Check => s_check.Value;
    public static Picture Padlock => s_padlock.Value;
    public static Picture CityMode => s_cityMode.Value;
    public static Picture OffroadMode => s_offroadMode.Value;
    public static Picture LoadingArt => s_loadingArt.Value;
    public static AudioClip Click => s_click.Value;
}
