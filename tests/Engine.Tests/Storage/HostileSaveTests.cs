/*
 * Sets up a bad, oversized or immovable prefs.json in a temporary folder, constructs a
 * PreferenceStore on that folder, then checks three things: the error entries in the logger, the
 * prefs.json.corrupt-* files left beside it, and the values the store serves or saves. xUnit
 * builds a new instance of the class for each test case, so folder and logger start empty every
 * time. Where a test reopens the folder only to see what was saved, it passes a fresh Logger,
 * which keeps that second start out of the counts taken from the first.
 */
using System.Diagnostics;
using System.Text;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

/// <summary>Save files that are not files, are too big, or cannot be moved: the store starts, says so once, and loses nothing.</summary>
public sealed class HostileSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");
    private string[] Errors => _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
    private string[] KeptAside => Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");

    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
    }

    /// <summary>Opens the store on another thread, so a blocking open fails the test instead of hanging it.</summary>
    private PreferenceStore OpenWithin(TimeSpan patience)
    {
        // Opening a FIFO for reading can block until a writer turns up, and reading /dev/zero
        // never reaches an end. Wait returns false once the patience is spent, which fails the
        // assert.
        var opening = Task.Run(() => new PreferenceStore(_folder.Path, _log));
        Assert.True(opening.Wait(patience), "opening the store blocked");
        return opening.Result;
    }

    /// <summary>
    /// The first value chooses the setup: "fifo" runs mkfifo, anything else becomes the target of a
    /// symbolic link. The second is text the error line must contain.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "fifo", "FIFO" },
        { "/dev/zero", "character device" },
    };

    [Theory, MemberData(nameof(NotRegularFiles))]
    public void Something_that_is_not_a_regular_file_is_never_opened_in_a_blocking_way_and_is_moved_aside(string kind, string named)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs and device links are the Linux desktop's hazards
        if (kind == "fifo") Run("mkfifo", PrefsPath);
        else File.CreateSymbolicLink(PrefsPath, kind);

        var store = OpenWithin(TimeSpan.FromSeconds(10));

        string error = Assert.Single(Errors);
        Assert.Contains(named, error);
        Assert.Single(KeptAside);
        Assert.False(File.Exists(PrefsPath));
        store.SetInt("Level", 4);
        Assert.True(store.Flush());
        // A new store reading 4 shows that an ordinary file now stands where the FIFO or link was.
        Assert.Equal(4, new PreferenceStore(_folder.Path, new Logger()).GetInt("Level"));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_with_a_clear_error_and_kept_aside_whole()
    {
        // The value alone is MaxFileBytes ASCII characters, so the 66 characters of JSON around it
        // take the file just over the cap.
        string huge = new('x', PreferenceStore.MaxFileBytes);
        File.WriteAllText(PrefsPath, $"{{\"version\":1,\"values\":{{\"PlayerName\":{{\"type\":\"string\",\"value\":\"{huge}\"}}}}}}");
        long size = new FileInfo(PrefsPath).Length;

        var store = OpenWithin(TimeSpan.FromSeconds(30));

        string error = Assert.Single(Errors);
        Assert.Contains("more than the", error);
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.Equal(size, new FileInfo(Assert.Single(KeptAside)).Length);
    }

    [Fact]
    public void Values_too_big_to_load_again_are_not_saved_over_a_good_file()
    {
        var store = new PreferenceStore(_folder.Path, _log);
        store.SetInt("Level", 7);
        Assert.True(store.Flush());

        // The earlier Flush left a good file holding Level 7. This value pushes the whole document
        // over the cap, so Flush has to refuse before that file is replaced.
        store.SetString("PlayerName", new string('x', PreferenceStore.MaxFileBytes));
        Assert.False(store.Flush());

        Assert.Contains("more than the", Assert.Single(Errors));
        var reopened = new PreferenceStore(_folder.Path, new Logger());
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal("", reopened.GetString("PlayerName"));
    }

    [Fact]
    public void A_corrupt_file_already_kept_aside_is_not_copied_again()
    {
        File.WriteAllText(PrefsPath, "garbled");
        File.WriteAllText(PrefsPath + ".corrupt-20260101T000000Z", "garbled");

        new PreferenceStore(_folder.Path, _log);

        // The copy planted above has the same content as prefs.json, so it must remain the only
        // one, with no second copy under a new time stamp.
        Assert.Equal([PrefsPath + ".corrupt-20260101T000000Z"], KeptAside);
        Assert.Contains("already kept", Assert.Single(Errors));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_is_kept_aside_once_over_many_starts()
    {
        // An immutable file needs chattr and the right to use it (root on ext4, as in CI); elsewhere
        // the test above covers the same rule with a copy made beforehand.
        File.WriteAllText(PrefsPath, "garbled");
        if (!OperatingSystem.IsLinux() || !TryChattr("+i")) return;
        try
        {
            // The immutable file can be read but not renamed or deleted, so every start meets the
            // same corrupt content. The first start has to make a copy, and the other three must
            // recognise it.
            for (int start = 0; start < 4; start++)
            {
                var store = new PreferenceStore(_folder.Path, _log);
                store.SetInt("Level", 1);
                Assert.False(store.Flush()); // cannot replace an immutable file either: said, and kept in memory
                Assert.Equal(1, store.GetInt("Level"));
            }
            var kept = Assert.Single(KeptAside);
            Assert.Equal("garbled", File.ReadAllText(kept));
            Assert.Contains(_log.Lines, l => l.Contains("already kept", StringComparison.Ordinal));
        }
        finally { TryChattr("-i"); }
    }

    /// <summary>
    /// Returns false when chattr refuses, and also when it is not installed, which Process.Start
    /// reports as a Win32Exception. The caller then returns early without checking anything. The
    /// flag must be cleared afterwards, since an immutable file cannot be deleted with its folder.
    /// </summary>
    private bool TryChattr(string flag)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, PrefsPath]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
