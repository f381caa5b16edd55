namespace Rickshaw.Desktop.Display;

/// <summary>The "display.msaa" setting: how many samples per pixel the window asks for.</summary>
public enum Multisampling
{
    /// <summary>The renderer decides: none on a software renderer, 4× on a graphics card.</summary>
    Auto,
    Off,
    X2,
    X4,
}
