using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public Color color { get; set; } = Color.White;
    public bool enabled { get; set; } = true;
}
