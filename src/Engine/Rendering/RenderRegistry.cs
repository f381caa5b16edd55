using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// What the renderer draws with, kept up to date by the components themselves instead of a
/// walk over every object each frame: cameras and lights on active objects, mesh renderers on
/// active objects, and every live mesh renderer (active or not, so the renderer can keep the
/// meshes of hidden objects on the GPU). A component joins when it is attached to an active
/// object or its object becomes active, and leaves when it is deactivated or destroyed.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Cameras on active objects (enabled or not).</summary>
    public ActiveSet<Camera> Cameras { get; } = new();
    /// <summary>Lights on active objects.</summary>
    public ActiveSet<Light> Lights { get; } = new();
    /// <summary>Mesh renderers on active objects (enabled or not, with or without a mesh).</summary>
    public ActiveSet<MeshRenderer> ActiveRenderers { get; } = new();
    /// <summary>Every mesh renderer not yet destroyed.</summary>
    public ActiveSet<MeshRenderer> AllRenderers { get; } = new();
}
