using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>A directional light (the sun); it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    /// <summary>Colour of the light; white by default.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>Brightness factor on <see cref="color"/>; 1 by default.</summary>
    public float intensity { get; set; } = 1f;
}
