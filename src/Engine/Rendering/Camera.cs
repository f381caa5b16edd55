using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>The eye the 3D scene is drawn from. The active camera with the highest depth draws.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    /// <summary>Nearest drawn distance in metres; default 0.1.</summary>
    public float nearClipPlane { get; set; } = 0.1f;
    /// <summary>Farthest drawn distance in metres; default 1000.</summary>
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Priority: of the enabled cameras on active objects, the highest depth draws (ties: the one made first).</summary>
    public float depth { get; set; }
    /// <summary>A disabled camera is never <see cref="main"/>.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The camera that draws this frame, or null.</summary>
    public static Camera? main
    {
        get
        {
            // Indexed loops: the renderer asks every frame, and this allocates nothing.
            Camera? best = null;
            var objects = EngineRuntime.Current.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.IsAlive || !o.activeInHierarchy) continue;
                var components = o.Components;
                for (int j = 0; j < components.Count; j++)
                    if (components[j] is Camera { IsAlive: true, enabled: true } cam && (best is null || cam.depth > best.depth)) best = cam;
            }
            return best;
        }
    }
}
