using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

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

    /// <summary>
    /// The ray from this camera through a window pixel (origin top-left, as <c>Input.mousePosition</c>), starting on
    /// the near plane, for the window size the host reports. It matches what the renderer draws: the pixel the
    /// ray's points project to is <paramref name="screenPoint"/>.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var runtime = EngineRuntime.Current;
        float width = Math.Max(1, runtime.ScreenWidth), height = Math.Max(1, runtime.ScreenHeight);
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f);
        float x = (2 * screenPoint.X / width - 1) * tanHalf * (width / height);
        float y = (1 - 2 * screenPoint.Y / height) * tanHalf;
        var local = new Vector3(x, y, -1); // the camera looks down its own -Z
        var rotation = transform.rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        float near = Math.Max(nearClipPlane, 0.001f);
        return new Ray(transform.position + Vector3.Transform(local, rotation) * near, direction);
    }

    internal override void OnAttached() => OnHierarchyActiveChanged(gameObject.activeInHierarchy);
    internal override void OnHierarchyActiveChanged(bool active) => EngineRuntime.Current.RenderRegistry.Cameras.Set(this, active);
    internal override void OnDetached() => EngineRuntime.Current.RenderRegistry.Cameras.Remove(this);
}
