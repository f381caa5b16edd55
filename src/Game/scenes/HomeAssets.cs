using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The home scene's meshes, pictures and sounds, made once per run: the player comes back home
/// after every mission, and painting and building them again each time would only cost load time
/// (and a fresh upload of the same geometry to the GPU).
/// </summary>
internal static class HomeAssets
{
    private static readonly Lazy<Mesh> s_street = new(() => TownBackdrop.Build(seed: 11));
    private static readonly Lazy<Mesh> s_rickshaw = new(() => RickshawModel.Build(RickshawModel.Classic));
    private static readonly Lazy<Mesh> s_shadow = new(() => RickshawModel.BuildShadow());
    private static readonly Lazy<Picture[]> s_faces = new(() => FaceMasks.PaintAll(192));
    private static readonly Lazy<Picture> s_coin = new(() => Icons.Coin(48));
    private static readonly Lazy<AudioClip> s_click = new(ToneSynth.Click);

    public static Mesh Street => s_street.Value;
    public static Mesh Rickshaw => s_rickshaw.Value;
    public static Mesh Shadow => s_shadow.Value;
    public static Picture[] Faces => s_faces.Value;
    public static Picture Coin => s_coin.Value;
    public static AudioClip Click => s_click.Value;
}
