using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw, shared, not copied; null draws nothing.</summary>
    public Mesh? mesh { get; set; }
    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>A disabled renderer draws nothing.</summary>
    public bool enabled { get; set; } = true;
}
