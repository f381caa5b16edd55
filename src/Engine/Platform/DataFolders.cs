namespace Rickshaw.Engine.Platform;

/// <summary>Finds and creates the persistent data folder.</summary>
public static class DataFolders
{
    /// <summary>
    /// <paramref name="explicitFolder"/> when given; otherwise $XDG_DATA_HOME/<paramref name="gameFolder"/>,
    /// or ~/.local/share/<paramref name="gameFolder"/> when that is unset.
    /// </summary>
    public static string Resolve(string? explicitFolder, string? gameFolder)
    {
        string folder = Locate(explicitFolder, gameFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder <see cref="Resolve"/> would use, for a message when it cannot: the path given, or the one found from the environment.</summary>
    public static string Describe(string? explicitFolder, string? gameFolder)
    {
        try { return Locate(explicitFolder, gameFolder); }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            return explicitFolder ?? "";
        }
    }

    private static string Locate(string? explicitFolder, string? gameFolder)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(explicitFolder)) folder = Path.GetFullPath(explicitFolder);
        else if (string.IsNullOrWhiteSpace(gameFolder))
            throw new ArgumentException("no data folder: give the folder itself or the game's folder name under the user's data folder", nameof(gameFolder));
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            folder = Path.Combine(baseDir, gameFolder);
        }
        return folder;
    }
}
