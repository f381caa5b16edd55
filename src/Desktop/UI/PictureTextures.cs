using Raylib_cs;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// GPU textures for the UI's pictures: one per picture, uploaded again when its version changes and
/// freed once it has not been drawn for a while. Pixels go up with premultiplied alpha so bilinear
/// filtering does not bleed dark fringes from transparent neighbours.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private sealed class Entry(Texture2D texture, int version, bool opaque)
    {
        public Texture2D Texture = texture;
        public int Version = version;
        public bool Opaque = opaque;
    }

    private readonly IdleResourceCache<Picture, Entry> _cache;
    private readonly Dictionary<Picture, (int Version, Task<(byte[] Pixels, bool Opaque)> Converted)> _prepared = new();
    // Room for a 256 x 256 picture: a popup's icons drawn for the first time mid-scene grew it (9 KB, then 10 KB).
    private byte[] _scratch = new byte[256 * 256 * 4];
    // Entries of freed textures, for the next pictures; made up front, so a first draw allocates none.
    private readonly Stack<Entry> _spare = new(Room);
    private const int Room = 64;

    public PictureTextures()
    {
        _cache = new IdleResourceCache<Picture, Entry>(Release, idleFrames: 120, idleSeconds: 2.0, capacity: Room);
        for (int i = 0; i < Room; i++) _spare.Push(new Entry(default, 0, false));
    }

    private void Release(Entry e)
    {
        Raylib.UnloadTexture(e.Texture);
        e.Texture = default;
        _spare.Push(e);
    }

    public int Count => _cache.Count;

    public void BeginFrame(double now) => _cache.BeginFrame(now);

    public void EndFrame() => _cache.ReleaseIdle();

    public Texture2D For(Picture picture)
    {
        if (_cache.TryGet(picture, out var e))
        {
            if (e.Version != picture.version)
            {
                Raylib.UpdateTexture(e.Texture, Premultiplied(picture, ref _scratch, out e.Opaque));
                e.Version = picture.version;
            }
            return e.Texture;
        }
        bool opaque;
        var texture = Upload(picture, TakePrepared(picture, out opaque) ?? Premultiplied(picture, ref _scratch, out opaque));
        var entry = _spare.TryPop(out var spare) ? spare : new Entry(default, 0, false);
        entry.Texture = texture;
        entry.Version = picture.version;
        entry.Opaque = opaque;
        _cache.Set(picture, entry);
        return texture;
    }

    /// <summary>
    /// Whether every pixel of <paramref name="picture"/> as it is now is opaque, as found when its pixels were last
    /// converted (uploaded, or made ready by <see cref="Prepare"/>); false when they have not been yet.
    /// </summary>
    public bool IsOpaque(Picture picture)
    {
        if (_cache.TryGet(picture, out var e)) return e.Version == picture.version && e.Opaque;
        return _prepared.TryGetValue(picture, out var prepared) && prepared.Version == picture.version
            && prepared.Converted.GetAwaiter().GetResult().Opaque;
    }

    /// <summary>
    /// Starts converting <paramref name="picture"/>'s pixels for upload on a worker, so its first draw only uploads
    /// them. For a picture nobody changes until then (the host asks right after a scene loads).
    /// </summary>
    public void Prepare(Picture picture)
    {
        if (_cache.TryGet(picture, out _) || _prepared.ContainsKey(picture)) return;
        _prepared[picture] = (picture.version, Task.Run(() =>
        {
            byte[] pixels = [];
            pixels = Premultiplied(picture, ref pixels, out bool opaque);
            return (pixels, opaque);
        }));
    }

    private byte[]? TakePrepared(Picture picture, out bool opaque)
    {
        opaque = false;
        if (!_prepared.Remove(picture, out var prepared)) return null;
        var converted = prepared.Converted.GetAwaiter().GetResult();
        if (prepared.Version != picture.version) return null; // changed since: convert it afresh
        opaque = converted.Opaque;
        return converted.Pixels;
    }

    private static unsafe Texture2D Upload(Picture picture, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image); // copies the pixels to the GPU
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static byte[] Premultiplied(Picture p, ref byte[] into, out bool opaque)
    {
        var src = p.pixels;
        if (into.Length < src.Length) into = new byte[src.Length]; // longer is fine: the upload reads width x height
        var dst = into;
        int all = 255;
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            all &= a;
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        opaque = all == 255 && src.Length > 0;
        return dst;
    }

    public void Dispose()
    {
        foreach (var (_, converted) in _prepared.Values) converted.Wait(); // nothing may still write into them
        _prepared.Clear();
        _cache.Clear();
    }
}
