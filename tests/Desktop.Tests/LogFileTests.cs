/*
 * Drives the log file through real files in a temporary folder made for each test and deleted
 * after it. Numbered lines written through the sink show which ones survive a rotation, a new run
 * or a cut. The log has to be closed before its files are read back or the next run is opened,
 * hence the using blocks.
 */
using Rickshaw.Desktop;
using Rickshaw.Desktop.Logging;
using Rickshaw.Engine.Logging;
using Xunit;

namespace Rickshaw.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, so calls to the framework's type are
    /// written out in full.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    private static void Write(LogFile log, int from, int count)
    {
        // Five digits keep every line equally long and put the number at characters 5 to 9, where
        // the rotation test reads it with [5..10].
        for (int i = from; i < from + count; i++) log.Sink.Write(new LogEntry(LogLevel.Info, $"line {i:D5} of a long-running game", 0));
    }

    [Fact]
    public void A_full_log_rotates_keeping_the_newest_lines_within_the_cap()
    {
        using (var log = LogFile.Open(_folder, out _, maxBytes: 8192)!)
        {
            Write(log, 0, 2000); // about 70 KB: many rotations
            // Measured while the log is still open, so the cap has to hold during the run and not
            // only after closing.
            Assert.InRange(new FileInfo(log.Path).Length, 1, log.MaxBytes);
        }

        var current = System.IO.File.ReadAllLines(File("log.txt"));
        var older = System.IO.File.ReadAllLines(File("log.1.txt"));
        Assert.InRange(new FileInfo(File("log.1.txt")).Length, 1, 8192);
        Assert.Equal("line 01999 of a long-running game", current[^1]);
        Assert.StartsWith("(log continued", current[0]);
        // Nothing lost between the two parts: the older part ends where the current one begins.
        int lastOlder = int.Parse(older[^1][5..10]);
        int firstCurrent = int.Parse(current[1][5..10]);
        Assert.Equal(lastOlder + 1, firstCurrent);
        // Many rotations still leave two files, so the parts before the last rotation are gone.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_new_run_keeps_the_previous_runs_files_and_starts_empty()
    {
        // 400 lines of at least 34 bytes make over 13 KB, enough to pass the 8192 cap and leave an
        // older part for the next run to rename.
        using (var log = LogFile.Open(_folder, out _, maxBytes: 8192)!) Write(log, 0, 400);
        using (var log = LogFile.Open(_folder, out _, maxBytes: 8192)!) Write(log, 5000, 1);

        Assert.Equal(["line 05000 of a long-running game"], System.IO.File.ReadAllLines(File("log.txt")));
        Assert.Equal("line 00399 of a long-running game", System.IO.File.ReadAllLines(File("log.prev.txt"))[^1]);
        Assert.True(System.IO.File.Exists(File("log.prev.1.txt")));
        Assert.False(System.IO.File.Exists(File("log.1.txt")));

        // A short run after that leaves no stale older part beside its previous-run file.
        using (var log = LogFile.Open(_folder, out _, maxBytes: 8192)!) Write(log, 6000, 1);
        Assert.False(System.IO.File.Exists(File("log.prev.1.txt")));
    }

    [Fact]
    public void One_huge_line_is_cut_rather_than_let_past_the_cap()
    {
        using (var log = LogFile.Open(_folder, out _, maxBytes: 8192)!)
            log.Sink.Write(new LogEntry(LogLevel.Error, new string('x', 100_000), 0));
        Assert.InRange(new FileInfo(File("log.txt")).Length, 1, 8192);
    }
}
