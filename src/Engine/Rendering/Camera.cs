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

    /// <summary>The camera that draws this frame, or null. Looks only at the cameras on active objects.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            var cameras = EngineRuntime.Current.RenderRegistry.Cameras.Items;
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (!cam.enabled || !cam.IsAlive) continue;
                if (best is null || cam.depth > best.depth || (cam.depth == best.depth && cam.Serial < best.Serial)) best = cam;
            }
            return best;
        }
    }

    internal override void OnAttached() => OnHierarchyActiveChanged(gameObject.activeInHierarchy);
    internal override void OnHierarchyActiveChanged(bool active) => EngineRuntime.Current.RenderRegistry.Cameras.Set(this, active);
    internal override void OnDetached() => EngineRuntime.Current.RenderRegistry.Cameras.Remove(this);
}
