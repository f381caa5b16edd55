namespace Rickshaw.Window.Tests;

/// <summary>
/// The setting that makes the opening loading screen stand 3 s instead of 7 before it asks for the app-open ad:
/// for tests that start the game the normal way only to reach the menus.
/// </summary>
public static class QuickLoading
{
    public const string Key = "loading.appOpenDelaySeconds";
    public const int Seconds = 3;

    /// <summary>Writes a settings file with only this setting into a data folder.</summary>
    public static void Write(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), $"{{\"{Key}\": {Seconds}}}");
    }
}
