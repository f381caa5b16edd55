using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Data;

/// <summary>
/// Reads a data file's text with the data files' limits (a regular file, at most <see cref="DataFile.MaxBytes"/>),
/// throwing <see cref="DataFileException"/> as <see cref="DataFile"/> does. Kept apart from the JSON code so the
/// settings can be read at start-up without loading the JSON reader.
/// </summary>
internal static class DataFileText
{
    public static string Read(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Exists && info.Length > DataFiles.DefaultMaxReadBytes)
                throw new DataFileException(file, null, null, $"is {info.Length / 1024} KB, more than the {DataFiles.DefaultMaxReadBytes / (1024 * 1024)} MB a data file may have");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFileException(file, null, null, $"could not be read ({e.Message})", e);
        }

        if (!DataFiles.TryReadAllText(file, out string text, out string? error))
        {
            if (error is null) throw new DataFileException(file, null, null, "is missing") { IsMissing = true };
            throw new DataFileException(file, null, null, $"could not be read ({error})");
        }
        return text;
    }
}
