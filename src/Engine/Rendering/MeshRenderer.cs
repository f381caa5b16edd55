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

    internal override void OnAttached()
    {
        var registry = EngineRuntime.Current.RenderRegistry;
        registry.AllRenderers.Add(this);
        registry.ActiveRenderers.Set(this, gameObject.activeInHierarchy);
    }

    internal override void OnHierarchyActiveChanged(bool active) => EngineRuntime.Current.RenderRegistry.ActiveRenderers.Set(this, active);

    internal override void OnDetached()
    {
        var registry = EngineRuntime.Current.RenderRegistry;
        registry.AllRenderers.Remove(this);
        registry.ActiveRenderers.Remove(this);
    }
}
