using RlMesh = Raylib_cs.Mesh;

namespace Rickshaw.Desktop.Rendering;

/// <summary>One draw call of an uploaded mesh, and whether its faces are lit per pixel (smooth) or per vertex (flat).</summary>
public readonly record struct GpuPart(RlMesh Mesh, bool Smooth);
