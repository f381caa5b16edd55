namespace Rickshaw.Desktop.Startup;

/// <summary>
/// One running game per data folder. Two games saving into the same folder would overwrite each
/// other's progress and remove each other's half-written saves, so the second one is told and
/// stops. The lock is the operating system's on an open file, so it goes with the process,
/// however that ends; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What .NET reports for a file another process holds open exclusively: a sharing violation on
    // Windows; on Unix, where that is an flock held elsewhere, the errno EWOULDBLOCK.
    private static bool HeldElsewhere(IOException e) =>
        e.HResult == unchecked((int)0x80070020) || (OperatingSystem.IsLinux() && e.HResult == 11) || (OperatingSystem.IsMacOS() && e.HResult == 35);

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null when another game holds it. When the lock file cannot be made
    /// at all (a read-only folder), the game runs without one: <paramref name="note"/> says why.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? note)
    {
        note = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                file.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
                file.Write(pid);
                file.Flush();
            }
            catch (IOException) { } // the number is only for people; the lock is what counts
            return new DataFolderLock(file);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = e.Message;
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
