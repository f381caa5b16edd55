namespace Rickshaw.Engine.Rendering;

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
