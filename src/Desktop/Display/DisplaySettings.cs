using Rickshaw.Engine.Storage;

namespace Rickshaw.Desktop.Display;

/// <summary>The window's settings from the "display." keys, checked, with a log line for each value that cannot be used.</summary>
public sealed record DisplaySettings
{
    public const string MaxFpsKey = "display.maxFps";
    public const string MsaaKey = "display.msaa";

    /// <summary>Frame rate the loop keeps to when the display does not pace it (no vsync); 0 means no limit.</summary>
    public int MaxFps { get; init; } = 60;
    public Multisampling Msaa { get; init; } = Multisampling.Auto;

    /// <summary>Reads the keys; an unusable value is logged through <paramref name="error"/> and its default kept.</summary>
    public static DisplaySettings From(GameSettings settings, Action<string> error)
    {
        var result = new DisplaySettings();
        int fps = settings.GetInt(MaxFpsKey, result.MaxFps);
        if (fps is >= 0 and <= 1000) result = result with { MaxFps = fps };
        else error($"Host: \"{MaxFpsKey}\" is {fps}; it takes 0 (no limit) to 1000 frames a second, so {result.MaxFps} is used");

        string msaa = settings.GetString(MsaaKey, "auto");
        Multisampling? parsed = msaa.Trim().ToLowerInvariant() switch
        {
            "auto" or "" => Multisampling.Auto,
            "off" or "0" or "none" => Multisampling.Off,
            "2x" or "2" => Multisampling.X2,
            "4x" or "4" => Multisampling.X4,
            _ => null,
        };
        if (parsed is Multisampling m) result = result with { Msaa = m };
        else error($"Host: \"{MsaaKey}\" is \"{msaa}\"; it takes \"auto\", \"off\", \"2x\" or \"4x\", so \"auto\" is used");
        return result;
    }

    /// <summary>
    /// Whether the window asks for multisampling: auto turns it off on a software renderer, where
    /// 4× costs about half of every frame, and on otherwise. The window library offers 4× only,
    /// so 2× asks for that.
    /// </summary>
    public bool WantsMultisampling(bool? softwareRenderer) => Msaa switch
    {
        Multisampling.Off => false,
        Multisampling.X2 or Multisampling.X4 => true,
        _ => softwareRenderer != true,
    };
}
