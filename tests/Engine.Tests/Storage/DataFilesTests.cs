/*
 * Checks DataFiles in two parts: making a plain file name from arbitrary text, and reading and
 * writing files without leaving half-written ones. The name tests run tables of inputs through
 * SafeFileName and pass the results to AssertPlainFileName, which holds the rules that any result
 * has to keep. The file tests work inside a temporary folder and look at the bytes on disk, the
 * leftover files and the error text.
 */
using System.Text;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

public sealed class DataFilesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no test sees another's files, and
    /// Dispose runs after each.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Replacing, collapsing and trimming combine. In "../../etc/passwd" the slashes become
    /// underscores, runs of dots shrink to one and the leading dot goes, which leaves
    /// "_._etc_passwd". Device names such as CON get an underscore in front, with or without an
    /// extension, but "console" does not. When nothing usable remains the result is "unnamed".
    /// </summary>
    public static TheoryData<string?, string> Names => new()
    {
        { "report.pdf", "report.pdf" },
        { "ऑटो रिक्शा.json", "ऑटो रिक्शा.json" },
        { "🛺 ride.txt", "🛺 ride.txt" },
        { "../../etc/passwd", "_._etc_passwd" },
        { "..\\..\\Windows\\win.ini", "_._Windows_win.ini" },
        { "C:\\Users\\x\\a.txt", "C__Users_x_a.txt" },
        { "/absolute/path", "_absolute_path" },
        { "a..b...c", "a.b.c" },
        { ".hidden", "hidden" },
        { "trailing. . ", "trailing" },
        { "  spaced  ", "spaced" },
        { "tab\tnew\nline\0nul\u007f", "tab_new_line_nul_" },
        { "right\u202Eto-left\u200B.exe", "right_to-left_.exe" },
        { "what?<>|*\"", "what______" },
        { "CON", "_CON" },
        { "nul.txt", "_nul.txt" },
        { "com1.log", "_com1.log" },
        { "console.log", "console.log" },
        { "..", "unnamed" },
        { "...", "unnamed" },
        { "   ", "unnamed" },
        { "", "unnamed" },
        { null, "unnamed" },
    };

    [Theory, MemberData(nameof(Names))]
    public void SafeFileName_turns_untrusted_names_into_plain_file_names(string? name, string expected)
    {
        Assert.Equal(expected, DataFiles.SafeFileName(name));
        AssertPlainFileName(DataFiles.SafeFileName(name));
    }

    [Fact]
    public void SafeFileName_replaces_broken_utf16()
    {
        // Not theory data: the test runner's serialization would repair the string first.
        Assert.Equal("lone_surrogate_", DataFiles.SafeFileName("lone\uD800surrogate\uDC00"));
        // The two halves together form one valid character, so unlike the lone halves above they
        // are kept.
        Assert.Equal("pair\uD83D\uDEFA", DataFiles.SafeFileName("pair\uD83D\uDEFA"));
    }

    /// <summary>
    /// Lengths are chosen for UTF-8: the Devanagari letter takes 3 bytes and the emoji 4, so a cut
    /// by bytes can fall inside a character. The name with a space can be cut right behind it,
    /// which would leave a forbidden trailing space.
    /// </summary>
    public static TheoryData<string> LongNames => new()
    {
        new string('a', 300) + ".json",
        new string('ऑ', 200),
        string.Concat(Enumerable.Repeat("🛺", 100)) + ".png",
        new string('a', 127) + " " + new string('b', 50),
        "x" + new string('.', 200) + "y",
        new string('a', 200) + ".averyveryverylongextension",
    };

    [Theory, MemberData(nameof(LongNames))]
    public void SafeFileName_bounds_long_names_without_breaking_characters(string name)
    {
        string safe = DataFiles.SafeFileName(name);

        AssertPlainFileName(safe);
        // Measured in bytes, not in chars: 200 Devanagari letters are 200 chars but 600 bytes.
        Assert.InRange(Encoding.UTF8.GetByteCount(safe), 1, DataFiles.MaxFileNameBytes);
        if (name.EndsWith(".json", StringComparison.Ordinal)) Assert.EndsWith(".json", safe);
        if (name.EndsWith(".png", StringComparison.Ordinal)) Assert.EndsWith(".png", safe);
    }

    /// <summary>
    /// Rules for a finished name, whatever it was made from. Add a new rule here and both tables
    /// are checked against it.
    /// </summary>
    private void AssertPlainFileName(string safe)
    {
        Assert.NotEmpty(safe);
        // Cleaning a clean name must change nothing, so a name can pass through twice without
        // drifting.
        Assert.Equal(safe, DataFiles.SafeFileName(safe));
        Assert.Equal(safe, Path.GetFileName(safe));
        Assert.DoesNotContain("..", safe);
        Assert.DoesNotContain('/', safe);
        Assert.DoesNotContain('\\', safe);
        Assert.False(safe.StartsWith('.') || safe.EndsWith('.') || safe.EndsWith(' '));
        Assert.DoesNotContain(safe, char.IsControl);
        // Encoding replaces half a surrogate pair with U+FFFD, so a broken string would not
        // survive the round trip.
        Assert.Equal(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(safe)), safe); // no broken surrogates
        // Resolving the path would expose a name that climbs out or goes deeper: the parent has to
        // be the folder itself.
        string inside = Path.GetFullPath(Path.Combine(_folder.Path, safe));
        Assert.Equal(_folder.Path, Path.GetDirectoryName(inside));
    }

    [Fact]
    public void Atomic_write_creates_the_folder_replaces_the_file_and_leaves_no_tmp()
    {
        // The sub folder does not exist yet, so the first write has to create it and the second
        // has to replace an existing file.
        string path = Path.Combine(_folder.Path, "sub", "cards.json");

        DataFiles.WriteAllTextAtomic(path, "first");
        DataFiles.WriteAllTextAtomic(path, "ऑटो second");

        Assert.True(DataFiles.TryReadAllText(path, out string text));
        Assert.Equal("ऑटो second", text);
        Assert.Equal(Encoding.UTF8.GetBytes("ऑटो second"), File.ReadAllBytes(path)); // no byte order mark
        // The target is the only file in the folder, so the temporary one is gone.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_failed_atomic_write_leaves_the_old_file_whole()
    {
        string path = _folder.File("cards.json");
        DataFiles.WriteAllBytesAtomic(path, "old"u8);
        // A directory on the temporary path makes the second write fail before it can touch the
        // target. ThrowsAny is used because the test does not depend on the exception's type.
        Directory.CreateDirectory(DataFiles.TempPathFor(path));

        Assert.ThrowsAny<Exception>(() => DataFiles.WriteAllBytesAtomic(path, "new"u8));
        Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void Reading_a_missing_file_gives_false_and_no_error()
    {
        // False with a null error means there is no such file; an error text is kept for files
        // that exist but cannot be read.
        Assert.False(DataFiles.TryReadAllText(_folder.File("missing.json"), out string text, out string? error));
        Assert.Equal("", text);
        Assert.Null(error);
    }

    [Fact]
    public void Reading_stops_at_the_size_limit_and_says_so()
    {
        string path = _folder.File("big.json");
        // One byte over the first limit and exactly at the second, which shows that the limit
        // itself is still allowed.
        File.WriteAllBytes(path, new byte[1001]);
        Assert.False(DataFiles.TryReadAllBytes(path, out var bytes, out var error, maxBytes: 1000));
        Assert.Empty(bytes);
        Assert.Contains("more than the 1,000", error);
        Assert.True(DataFiles.TryReadAllBytes(path, out bytes, out error, maxBytes: 1001));
        Assert.Equal(1001, bytes.Length);
    }

    [Fact]
    public void A_fifo_is_refused_at_once_and_a_directory_counts_as_missing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string fifo = _folder.File("settings.json");
        using (var p = System.Diagnostics.Process.Start("mkfifo", fifo)) p.WaitForExit();
        // Opening a FIFO for reading normally waits for a writer, and there is none here. Reading
        // on a task with a time limit turns a hang into a failed test.
        var reading = Task.Run(() => (DataFiles.TryReadAllText(fifo, out _, out var e), e));
        Assert.True(reading.Wait(TimeSpan.FromSeconds(10)), "reading a FIFO blocked");
        Assert.False(reading.Result.Item1);
        Assert.Contains("FIFO", reading.Result.e);

        Directory.CreateDirectory(_folder.File("prefs.json"));
        // A directory gives the same answer as a missing file: false and no error.
        Assert.False(DataFiles.TryReadAllBytes(_folder.File("prefs.json"), out _, out var dirError));
        Assert.Null(dirError);
    }
}
