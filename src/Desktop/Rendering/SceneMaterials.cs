using System.Numerics;
using Raylib_cs;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// The two kinds of <see cref="SceneShader"/> in raylib materials, handed out per uploaded part:
/// flat parts get the per-vertex light, smooth ones the per-pixel light. A kind the driver refused
/// falls back to the library's plain shader.
/// </summary>
public sealed class SceneMaterials : IDisposable
{
    private readonly SceneShader _flat = new(smooth: false);
    private readonly SceneShader _smooth = new(smooth: true);
    private Material _flatMaterial, _smoothMaterial;

    public SceneMaterials()
    {
        _flatMaterial = Raylib.LoadMaterialDefault();
        _smoothMaterial = Raylib.LoadMaterialDefault();
        if (_flat.Valid) _flatMaterial.Shader = _flat.Shader;
        if (_smooth.Valid) _smoothMaterial.Shader = _smooth.Shader;
    }

    /// <summary>Both kinds compiled.</summary>
    public bool Valid => _flat.Valid && _smooth.Valid;

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient,
                         Vector3 fogColor, float fogStart, float fogEnd, bool fog,
                         float verticalFovDegrees, int width, int height)
    {
        _flat.SetFrame(lightDirection, lightColor, ambient, fogColor, fogStart, fogEnd, fog, verticalFovDegrees, width, height);
        _smooth.SetFrame(lightDirection, lightColor, ambient, fogColor, fogStart, fogEnd, fog, verticalFovDegrees, width, height);
    }

    /// <summary>The material for a part, its tint set.</summary>
    public unsafe Material For(GpuPart part, Color tint)
    {
        var material = part.Smooth ? _smoothMaterial : _flatMaterial;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        return material;
    }

    public void Dispose()
    {
        // Unloading a material unloads its shader too (when it is not the library's default one).
        Raylib.UnloadMaterial(_flatMaterial);
        Raylib.UnloadMaterial(_smoothMaterial);
    }
}
