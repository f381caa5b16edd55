using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Engine;
using Rickshaw.Engine.UI;

namespace Rickshaw.Bench;

/// <summary>
/// A plain raylib program drawing exactly what one frame of the game drew: the renderer's own draw list of that
/// frame (after culling, in its order: opaque nearest first, the sky, then see-through), the same GPU meshes with
/// the same shaders, camera, light and fog, and that frame's UI boxes, pictures and text with raylib's own calls.
/// Same meshes, triangles and draw calls as the game; no engine, scene graph, culling or layout. Taken again for
/// each round, so it follows the drive frame by frame instead of standing still at one pose.
/// </summary>
public sealed class DrawListBaseline : IDisposable
{
    private readonly List<DrawnMesh> _draws = new(512);
    private readonly List<UiDrawItem> _ui = new(256);
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly SceneMaterials _materials = new();
    private readonly SkyRenderer _sky = new();
    private readonly Font _font;
    private FrameView _view;

    public DrawListBaseline(string? fontFile) =>
        _font = fontFile is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontFile, 40, null, 0);

    /// <summary>Draw calls (mesh parts) and triangles of the frame taken.</summary>
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int UiItems => _ui.Count;

    /// <summary>Takes the frame the renderer just drew with <see cref="SceneRenderer.RecordInto"/> set to <paramref name="recorded"/>.</summary>
    public void Take(List<DrawnMesh> recorded, FrameView view, EngineRuntime runtime)
    {
        _draws.Clear();
        _draws.AddRange(recorded);
        _view = view;
        DrawCalls = 0;
        Triangles = 0;
        foreach (var d in _draws)
            foreach (var part in d.Mesh.Parts)
            {
                DrawCalls++;
                Triangles += part.Mesh.TriangleCount;
            }
        runtime.Ui.BuildDrawList(_ui);
        foreach (var item in _ui)
            if (item.IsPicture && !_textures.ContainsKey(item.Picture!)) _textures[item.Picture!] = Upload(item.Picture!);
    }

    private static unsafe Texture2D Upload(Picture p)
    {
        fixed (byte* data = p.pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = p.width, Height = p.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Draws the frame taken into the current frame.</summary>
    public void Draw(int width, int height)
    {
        var v = _view;
        _sky.DrawFallback(width, height, v.SkyTop, v.SkyHorizon);
        if (v.HasCamera)
        {
            _materials.SetFrame(v.LightDirection, v.LightColor, v.Ambient, v.FogColor, v.FogStart, v.FogEnd, v.Fog, v.Fov, width, height);
            Rlgl.SetClipPlanes(v.Near, v.Far);
            Raylib.BeginMode3D(v.Camera);
            foreach (var d in _draws) if (!d.AfterSky) DrawMesh(d);
            Raylib.EndMode3D();
        }
        _sky.DrawBehind(width, height, v.Right, v.Up, v.Forward, v.Fov, v.SkyTop, v.SkyHorizon, v.Ground, -v.LightDirection, v.LightColor);
        if (v.HasCamera)
        {
            Raylib.BeginMode3D(v.Camera);
            foreach (var d in _draws) if (d.AfterSky) DrawMesh(d);
            Raylib.EndMode3D();
        }
        BareUiDrawing.Draw(_ui, _font, _textures);
    }

    private void DrawMesh(in DrawnMesh d)
    {
        bool mirrored = d.World.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        var m = Matrix4x4.Transpose(d.World);
        var tint = d.Tint.ToRaylib();
        foreach (var part in d.Mesh.Parts) Raylib.DrawMesh(part.Mesh, _materials.For(part, tint), m);
        if (mirrored) Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _sky.Unload();
        _materials.Dispose();
        if (_font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_font);
    }
}
