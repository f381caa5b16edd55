using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>A directional light (the sun); it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    /// <summary>Colour of the light; white by default.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>Brightness factor on <see cref="color"/>; 1 by default.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>The light the scene is lit by: of the lights on active objects, the one made first; null when none.</summary>
    public static Light? main
    {
        get
        {
            Light? first = null;
            var lights = EngineRuntime.Current.RenderRegistry.Lights.Items;
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].IsAlive && (first is null || lights[i].Serial < first.Serial)) first = lights[i];
            return first;
        }
    }

    internal override void OnAttached() => OnHierarchyActiveChanged(gameObject.activeInHierarchy);
    internal override void OnHierarchyActiveChanged(bool active) => EngineRuntime.Current.RenderRegistry.Lights.Set(this, active);
    internal override void OnDetached() => EngineRuntime.Current.RenderRegistry.Lights.Remove(this);
}
