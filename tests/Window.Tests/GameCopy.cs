using Xunit;

namespace Rickshaw.Window.Tests;

/// <summary>
/// A copy of the built game with one of its shipped data files changed (a shorter level, a broken entry), so a test
/// gets the situation it needs without the game growing an option for it. Deleted with the object.
/// </summary>
public sealed class GameCopy : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", "game-" + Guid.NewGuid().ToString("N"));

    /// <summary>The copy's rickshaw.dll, to pass as a session's game.</summary>
    public string GameDll { get; }

    /// <param name="dataFile">The file under the game's data folder ("offroad.json").</param>
    /// <param name="from">Text that must be in the file; it is replaced by <paramref name="to"/>.</param>
    public GameCopy(string dataFile, string from, string to)
    {
        string source = Path.GetDirectoryName(GameProcess.GameDll)!;
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_root, Path.GetRelativePath(source, dir)));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_root, Path.GetRelativePath(source, file)));
        string path = Path.Combine(_root, "data", dataFile);
        string text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
        GameDll = Path.Combine(_root, Path.GetFileName(GameProcess.GameDll));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
