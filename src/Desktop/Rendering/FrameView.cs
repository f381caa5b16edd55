using System.Numerics;
using Raylib_cs;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// What a frame's 3D view was drawn with: the camera, the light, the fog and the sky. With the frame's
/// <see cref="DrawnMesh"/> list it is enough to draw that frame again with raylib alone (the bench's baseline).
/// </summary>
public readonly record struct FrameView(
    bool HasCamera, Camera3D Camera, float Near, float Far, float Fov,
    Vector3 Right, Vector3 Up, Vector3 Forward,
    Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, float FogStart, float FogEnd, bool Fog,
    Vector3 SkyTop, Vector3 SkyHorizon, Vector3 Ground);
