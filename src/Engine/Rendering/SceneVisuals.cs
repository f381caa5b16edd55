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

/// <summary>The eye the 3D scene is drawn from. The active camera with the highest depth draws.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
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

/// <summary>A directional light (the sun); it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.White;
    public float intensity { get; set; } = 1f;
}

/// <summary>Scene-wide look: sky gradient, ambient light and distance fog. Each scene sets its own.</summary>
public sealed class RenderSettings
{
    public Color skyTop { get; set; } = Color.Hex("#3b7dd8");
    public Color skyHorizon { get; set; } = Color.Hex("#cfe6f5");
    public Color ambient { get; set; } = new(0.45f, 0.47f, 0.52f);
    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = Color.Hex("#cfe6f5");
    public float fogStartDistance { get; set; } = 80f;
    public float fogEndDistance { get; set; } = 400f;

    public void Reset()
    {
        var d = new RenderSettings();
        skyTop = d.skyTop; skyHorizon = d.skyHorizon; ambient = d.ambient;
        fog = d.fog; fogColor = d.fogColor; fogStartDistance = d.fogStartDistance; fogEndDistance = d.fogEndDistance;
    }
}
