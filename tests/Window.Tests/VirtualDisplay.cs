namespace Rickshaw.Window.Tests;

/// <summary>The virtual X server the window tests run the game under.</summary>
public static class VirtualDisplay
{
    public const string RequireVariable = "RICKSHAW_REQUIRE_WINDOW_TESTS";
    public const string ScreenArgument = "-screen 0 1280x720x24";

    /// <summary>Full path of xvfb-run, or null when it is not installed.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>The X server itself and the input tool that plays the player, or null when missing.</summary>
    public static string? Xvfb { get; } = FindOnPath("Xvfb");
    public static string? Xdotool { get; } = FindOnPath("xdotool");

    /// <summary>
    /// An ALSA configuration whose default device is a null sink: the game then opens a sound
    /// device and plays into nothing, so its audio path runs without speakers (and without ALSA's
    /// complaints about missing cards).
    /// </summary>
    public static string NullAudioConfig { get; } = WriteNullAudioConfig();

    private static string WriteNullAudioConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", "null-audio.conf");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "pcm.!default { type null }\n");
        return path;
    }

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Fails the test with a clear reason when the virtual display cannot be had.</summary>
    public static string RequireXvfbRun() =>
        XvfbRun ?? throw new Xunit.Sdk.XunitException(
            $"xvfb-run is not on PATH, and {RequireVariable}=1 says window tests must run. " +
            "Install it (apt-get install -y xvfb libgl1-mesa-dri libglx-mesa0 xauth) or unset the variable.");

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

