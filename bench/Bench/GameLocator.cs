namespace Rickshaw.Bench;

/// <summary>Finds the built game: next to the bench (it is a project reference) or in the desktop project's output.</summary>
public static class GameLocator
{
    public static string? Find()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "rickshaw.dll");
        if (File.Exists(here) && File.Exists(Path.ChangeExtension(here, ".runtimeconfig.json"))) return here;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "RickshawDriver.slnx"))) continue;
            var candidates = Directory.Exists(Path.Combine(dir.FullName, "src", "Desktop", "bin"))
                ? Directory.GetFiles(Path.Combine(dir.FullName, "src", "Desktop", "bin"), "rickshaw.dll", SearchOption.AllDirectories)
                : [];
            return candidates.OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        }
        return null;
    }
}
