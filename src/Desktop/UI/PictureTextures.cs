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
    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture = texture;
        public int Version = version;
    }

    private readonly IdleResourceCache<Picture, Entry> _cache = new(e => Raylib.UnloadTexture(e.Texture), idleFrames: 120, idleSeconds: 2.0);
    private byte[] _scratch = [];

    public int Count => _cache.Count;

    public void BeginFrame(double now) => _cache.BeginFrame(now);

    public void EndFrame() => _cache.ReleaseIdle();

    public Texture2D For(Picture picture)
    {
        if (_cache.TryGet(picture, out var e))
        {
            if (e.Version != picture.Version)
            {
                Raylib.UpdateTexture(e.Texture, Premultiplied(picture));
                e.Version = picture.Version;
            }
            return e.Texture;
        }
        var texture = Upload(picture);
        _cache.Set(picture, new Entry(texture, picture.Version));
        return texture;
    }

    private unsafe Texture2D Upload(Picture picture)
    {
        var pixels = Premultiplied(picture);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image); // copies the pixels to the GPU
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private byte[] Premultiplied(Picture p)
    {
        var src = p.pixels;
        if (_scratch.Length != src.Length) _scratch = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            _scratch[i] = (byte)((src[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            _scratch[i + 3] = (byte)a;
        }
        return _scratch;
    }

    public void Dispose() => _cache.Clear();
}
