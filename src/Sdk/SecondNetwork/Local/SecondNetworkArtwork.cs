using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>
/// The second network's pictures, painted by code once and kept: a diagonal-striped backdrop in the advertiser's
/// colours (the network's own style, unlike the first network's plain gradients) and a diamond badge. Main thread.
/// </summary>
internal static class SecondNetworkArtwork
{
    public static readonly Color Navy = Color.Hex("#1B1440");
    public static readonly Color Teal = Color.Hex("#39D0C3");
    public static readonly Color Paper = Color.Hex("#F3F1EA");
    public static readonly Color Ink = Color.Hex("#1E1E24");

    private static readonly Dictionary<string, Picture> s_cache = new();

    /// <summary>Diagonal stripes of the advertiser's two colours.</summary>
    public static Picture Stripes(SecondNetworkAdvertiser a) => Cached("stripes:" + a.Name, () =>
    {
        const int size = 128;
        var picture = new Picture(size, size, $"TorvoStripes {a.Name}");
        var p = new PicturePainter(picture);
        p.Fill(a.Primary);
        var light = Color.Lerp(a.Primary, a.Secondary, 0.25f);
        for (int x = -size; x < size * 2; x += 32) p.DrawLine(x, size, x + size, 0, 12, light);
        return picture;
    });

    /// <summary>A diamond badge in the network's teal on navy.</summary>
    public static Picture Diamond() => Cached("diamond", () =>
    {
        const int size = 64;
        var picture = new Picture(size, size, "TorvoDiamond");
        var p = new PicturePainter(picture);
        p.FillPolygon([new(32, 2), new(62, 32), new(32, 62), new(2, 32)], Teal);
        p.FillPolygon([new(32, 16), new(48, 32), new(32, 48), new(16, 32)], Navy);
        return picture;
    });

    private static Picture Cached(string key, Func<Picture> make)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out var picture)) s_cache[key] = picture = make();
            return picture;
        }
    }
}
