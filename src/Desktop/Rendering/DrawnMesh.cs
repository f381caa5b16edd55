using System.Numerics;

namespace Rickshaw.Desktop.Rendering;

/// <summary>One mesh as a frame drew it: at its pose with its tint, before the sky (opaque, nearest first) or after it (see-through).</summary>
public readonly record struct DrawnMesh(GpuMesh Mesh, Matrix4x4 World, Rickshaw.Engine.Rendering.Color Tint, bool AfterSky);
