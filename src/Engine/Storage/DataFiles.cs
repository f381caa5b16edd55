using System.Globalization;
using System.Text;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// File helpers for whatever the game keeps in its persistent data folder. A file written with
/// the atomic writers is, at every moment, either the old content or the new one: a crash or a
/// kill mid-write can leave a stray <c>.tmp</c> beside it, never a half-written file.
/// </summary>
public static class DataFiles
{
    /// <summary>
    /// Longest name <see cref="SafeFileName"/> returns, in UTF-8 bytes. File systems stop at 255;
    /// the margin leaves room for the suffixes the engine adds (<c>.tmp</c>, <c>.corrupt-…</c>).
    /// </summary>
    public const int MaxFileNameBytes = 128;

    /// <summary>What <see cref="SafeFileName"/> returns when nothing usable is left of the name.</summary>
    public const string UnnamedFile = "unnamed";

    private const string TempSuffix = ".tmp";
    private const int MaxKeptExtensionLength = 16;
    private const string WindowsForbidden = "/\\:*?\"<>|";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The scratch file an atomic write of <paramref name="path"/> goes through.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> atomically: writes the
    /// scratch file, forces it to disk, then renames it over the target. Creates the folder if
    /// needed. Throws like <see cref="File.WriteAllBytes(string, byte[])"/> on failure, in which
    /// case the target is untouched and the scratch file is removed when possible.
    /// </summary>
    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        string temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power cut
                // would leave an empty file where the old one was.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary><see cref="WriteAllBytesAtomic"/> for text, as UTF-8 without a byte order mark.</summary>
    public static void WriteAllTextAtomic(string path, string text) =>
        WriteAllBytesAtomic(path, s_utf8.GetBytes(text ?? ""));

    /// <summary>Most bytes the readers here read from one file unless told otherwise.</summary>
    public const int DefaultMaxReadBytes = 16 * 1024 * 1024;

    /// <summary>Reads a whole file; false when it is missing or cannot be read.</summary>
    public static bool TryReadAllBytes(string path, out byte[] bytes) => TryReadAllBytes(path, out bytes, out _);

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/> bytes. False when it is missing
    /// or a directory (<paramref name="error"/> null), or cannot be read: not a regular file (a
    /// FIFO, a device, a socket: never opened in a way that could block), larger than the limit,
    /// or a failed read (<paramref name="error"/> says why).
    /// </summary>
    public static bool TryReadAllBytes(string path, out byte[] bytes, out string? error, int maxBytes = DefaultMaxReadBytes)
    {
        bytes = [];
        error = null;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            if (stream is null) return false;
            long length = stream.Length;
            if (length > maxBytes)
            {
                error = $"it is {length:N0} bytes, more than the {maxBytes:N0} allowed";
                return false;
            }
            // The length is only a hint (the file may grow while read): read one byte past the limit to be sure.
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(length, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                error = $"it holds more than the {maxBytes:N0} bytes allowed";
                return false;
            }
            bytes = total == buffer.Length ? buffer : buffer[..total];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads a whole text file (UTF-8 unless it has another byte order mark); false when missing or unreadable.</summary>
    public static bool TryReadAllText(string path, out string text) => TryReadAllText(path, out text, out _);

    /// <summary>
    /// Reads a whole text file. False when it is missing (<paramref name="error"/> null) or cannot
    /// be read (<paramref name="error"/> says why).
    /// </summary>
    public static bool TryReadAllText(string path, out string text, out string? error, int maxBytes = DefaultMaxReadBytes)
    {
        text = "";
        if (!TryReadAllBytes(path, out var bytes, out error, maxBytes)) return false;
        using var reader = new StreamReader(new MemoryStream(bytes), s_utf8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>Deletes a file if it is there; false (and no exception) when it could not be deleted.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Turns an untrusted name (from a downloaded document, a player, a server) into a plain file
    /// name that stays inside the folder it is combined with: no directory separators or drive
    /// colons, no "..", no control or invisible formatting characters, no leading dot, no
    /// trailing dot or space, no Windows device name, at most <see cref="MaxFileNameBytes"/>
    /// UTF-8 bytes (a short extension is kept when the name is shortened). Letters of any
    /// script are kept. Applying it twice gives the same name. Different inputs can give the
    /// same name ("a/b" and "a_b"); callers that need distinct files must handle that.
    /// </summary>
    public static string SafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return UnnamedFile;

        var clean = new StringBuilder(name.Length);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                clean.Append(c).Append(name[++i]);
                continue;
            }
            bool bad = char.IsSurrogate(c) || char.IsControl(c) || WindowsForbidden.Contains(c)
                || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
            clean.Append(bad ? '_' : c);
        }

        string result = clean.ToString();
        while (result.Contains("..", StringComparison.Ordinal)) result = result.Replace("..", ".", StringComparison.Ordinal);
        result = TrimDotsAndSpaces(result);
        if (result.Length == 0) return UnnamedFile;
        if (IsWindowsDeviceName(result)) result = "_" + result;
        return Shorten(result);
    }

    private static string Shorten(string name)
    {
        if (s_utf8.GetByteCount(name) <= MaxFileNameBytes) return name;

        string extension = "";
        int dot = name.LastIndexOf('.');
        if (dot > 0 && name.Length - dot <= MaxKeptExtensionLength) extension = name[dot..];
        string stem = extension.Length > 0 ? name[..dot] : name;

        int budget = MaxFileNameBytes - s_utf8.GetByteCount(extension);
        int length = 0, bytes = 0;
        while (length < stem.Length)
        {
            int step = char.IsHighSurrogate(stem[length]) && length + 1 < stem.Length ? 2 : 1;
            int size = s_utf8.GetByteCount(stem.AsSpan(length, step));
            if (bytes + size > budget) break;
            bytes += size;
            length += step;
        }
        stem = TrimDotsAndSpaces(stem[..length]);
        return stem.Length == 0 ? UnnamedFile : stem + extension;
    }

    private static string TrimDotsAndSpaces(string s)
    {
        int start = 0, end = s.Length;
        while (start < end && (s[start] == '.' || char.IsWhiteSpace(s[start]))) start++;
        while (end > start && (s[end - 1] == '.' || char.IsWhiteSpace(s[end - 1]))) end--;
        return s[start..end];
    }

    // Windows opens the device, not a file, for these names whatever the extension.
    private static bool IsWindowsDeviceName(string name)
    {
        int dot = name.IndexOf('.');
        string stem = (dot < 0 ? name : name[..dot]).TrimEnd().ToUpperInvariant();
        if (stem is "CON" or "PRN" or "AUX" or "NUL" or "CONIN$" or "CONOUT$") return true;
        return stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal) || stem.StartsWith("LPT", StringComparison.Ordinal))
            && char.IsAsciiDigit(stem[3]);
    }
}
