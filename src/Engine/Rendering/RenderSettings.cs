namespace Rickshaw.Engine.Rendering;

/// <summary>Scene-wide look: sky gradient, ambient light and distance fog. Each scene sets its own.</summary>
public sealed class RenderSettings
{
    /// <summary>Sky colour straight up.</summary>
    public Color skyTop { get; set; } = Color.Hex("#3b7dd8");
    /// <summary>Sky colour at the horizon; the sky blends to it from <see cref="skyTop"/>.</summary>
    public Color skyHorizon { get; set; } = Color.Hex("#cfe6f5");
    /// <summary>Light added to every surface regardless of the sun.</summary>
    public Color ambient { get; set; } = new(0.45f, 0.47f, 0.52f);
    /// <summary>Whether distance fog is drawn; on by default.</summary>
    public bool fog { get; set; } = true;
    /// <summary>Colour surfaces fade to with distance; matches the horizon by default.</summary>
    public Color fogColor { get; set; } = Color.Hex("#cfe6f5");
    /// <summary>Distance in metres from the camera where fog starts; default 80.</summary>
    public float fogStartDistance { get; set; } = 80f;
    /// <summary>Distance in metres where surfaces are fully fogged; default 400.</summary>
    public float fogEndDistance { get; set; } = 400f;

    /// <summary>Back to the defaults; the runtime does this at every scene load.</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        skyTop = d.skyTop; skyHorizon = d.skyHorizon; ambient = d.ambient;
        fog = d.fog; fogColor = d.fogColor; fogStartDistance = d.fogStartDistance; fogEndDistance = d.fogEndDistance;
    }
}
