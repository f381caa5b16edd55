using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Rendering;

/// <summary>A directional light (the sun); it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.White;
    public float intensity { get; set; } = 1f;
}
