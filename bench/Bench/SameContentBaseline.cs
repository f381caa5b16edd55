using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Engine;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using EngineCamera = Rickshaw.Engine.Rendering.Camera;
using EngineLight = Rickshaw.Engine.Rendering.Light;
using RlColor = Raylib_cs.Color;

namespace Rickshaw.Bench;

/// <summary>
/// What a plain raylib program would draw for one still of a scene: the same meshes at the same
/// poses with the same shader and sky, and the same UI boxes, pictures and text drawn with raylib's
/// own shape, texture and text calls. No engine, no scene graph, no layout: the yardstick for what
/// our engine and renderers add on top of raylib for that content.
/// </summary>
public sealed class SameContentBaseline : IDisposable
{
    private readonly List<(GpuMesh mesh, Matrix4x4 world, RlColor tint)> _meshes = new();
    private readonly List<UiDrawItem> _ui = new();
    /// <summary>
    /// Keyed by object identity, so a picture used by several UI items is uploaded once, while two
    /// equal but separate pictures each get a texture.
    /// </summary>
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly SceneMaterials _materials = new();
    private readonly SkyRenderer _sky = new();
    private readonly Font _font;
    private Camera3D _camera;
    private Vector3 _right, _up, _forward, _sunDir, _sunColor, _top, _horizon, _ground;
    private float _fov;

    /// <summary>Takes the still from <paramref name="runtime"/> as its current frame shows it.</summary>
    public SameContentBaseline(EngineRuntime runtime, string? fontFile)
    {
        _font = fontFile is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontFile, 40, null, 0);

        var cam = EngineCamera.main;
        EngineLight? light = null;
        foreach (var obj in runtime.Objects)
        {
            if (!obj.IsAlive || !obj.activeInHierarchy) continue;
            foreach (var c in obj.components)
            {
                if (c is EngineLight l && light is null) light = l;
                if (c is MeshRenderer { enabled: true, mesh: { } mesh } r && mesh.Indices.Length > 0)
                    _meshes.Add((GpuMesh.Upload(mesh), obj.transform.localToWorldMatrix, r.color.ToRaylib()));
            }
        }
        var settings = runtime.Render;
        _sunDir = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Vector3.Normalize(light.transform.forward);
        _sunColor = light is null ? Vector3.Zero : light.color.Rgb() * light.intensity;
        var pose = cam?.transform.localToWorldMatrix ?? Matrix4x4.Identity;
        var eye = pose.Translation;
        _forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, pose));
        _up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, pose));
        _right = Vector3.Normalize(Vector3.Cross(_forward, _up));
        _fov = cam?.fieldOfView ?? 60f;
        _camera = new Camera3D(eye, eye + _forward, _up, _fov, CameraProjection.Perspective);
        _top = settings.skyTop.Rgb();
        _horizon = settings.skyHorizon.Rgb();
        _ground = settings.fog ? settings.fogColor.Rgb() : _horizon * 0.8f;
        _materials.SetFrame(_sunDir, _sunColor, settings.ambient.Rgb(), settings.fogColor.Rgb(), settings.fogStartDistance, settings.fogEndDistance, settings.fog,
                         _fov, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        runtime.Ui.BuildDrawList(_ui);
        foreach (var item in _ui)
            if (item.IsPicture && !_textures.ContainsKey(item.Picture!)) _textures[item.Picture!] = Upload(item.Picture!);
    }

    public int MeshCount => _meshes.Count;
    public int UiItems => _ui.Count;

    private static unsafe Texture2D Upload(Picture p)
    {
        // The pixels need pinning only during the upload, since LoadTextureFromImage copies them
        // to the GPU. The format is four bytes a pixel, so the array must hold width * height * 4
        // bytes.
        fixed (byte* data = p.pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = p.width, Height = p.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Draws the still into the current frame.</summary>
    public unsafe void Draw(int width, int height)
    {
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, world, tint) in _meshes)
        {
            var m = Matrix4x4.Transpose(world);
            foreach (var part in mesh.Parts) Raylib.DrawMesh(part.Mesh, _materials.For(part, tint), m);
        }
        Raylib.EndMode3D();
        _sky.DrawBehind(width, height, _right, _up, _forward, _fov, _top, _horizon, _ground, -_sunDir, _sunColor);

        BareUiDrawing.Draw(_ui, _font, _textures);
    }

    public void Dispose()
    {
        foreach (var (mesh, _, _) in _meshes) mesh.Unload();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _sky.Unload();
        _materials.Dispose();
        // raylib owns its default font, so the font is unloaded only when its texture shows that
        // it is a different one.
        if (_font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_font);
    }
}
