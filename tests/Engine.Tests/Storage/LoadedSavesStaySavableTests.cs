/*
 * Writes prefs.json by hand, loads it with a PreferenceStore and checks the values, the logged
 * errors and that a later Flush still succeeds. Most tests then open the folder with a second
 * store, which sees only what reached the disk. That store gets its own Logger, so _log holds just
 * the messages of the store under test. The inputs press on the limits: very long texts,
 * characters outside ASCII and a file filled up to the read cap.
 */
using System.Text;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

/// <summary>Whatever the store loads it can write again, so a progress made after loading is never stuck in memory.</summary>
public sealed class LoadedSavesStaySavableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// folder and log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");
    private string[] Errors => _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>
    /// Nothing is escaped here: rawValue must be finished JSON, so a string brings its own quotes.
    /// </summary>
    private static string Entry(string key, string type, string rawValue) => $"\"{key}\":{{\"type\":\"{type}\",\"value\":{rawValue}}}";

    /// <summary>
    /// Written without a byte order mark or spaces, so the file's length can be worked out from its
    /// entries.
    /// </summary>
    private void WriteFile(IEnumerable<string> entries) =>
        File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{" + string.Join(",", entries) + "}}", new UTF8Encoding(false));

    [Fact]
    public void A_name_of_400k_emoji_loads_and_the_next_progress_is_saved()
    {
        // Each emoji is two chars in memory and four bytes in UTF-8: 800,000 chars and 1.6 MB on
        // disk.
        string huge = string.Concat(Enumerable.Repeat("🛺", 400_000));
        WriteFile([Entry("PlayerName", "string", $"\"{huge}\""), Entry("Level", "int", "4")]);
        Assert.InRange(new FileInfo(PrefsPath).Length, 1_500_000, PreferenceStore.MaxFileBytes);

        var store = new PreferenceStore(_folder.Path, _log);
        Assert.Equal(4, store.GetInt("Level"));
        string name = store.GetString("PlayerName");
        Assert.Equal(huge, name);
        Assert.Empty(Errors);

        store.SetInt("MissionCheck", 5);
        Assert.True(store.Flush());
        var reopened = new PreferenceStore(_folder.Path, new Logger());
        Assert.Equal(5, reopened.GetInt("MissionCheck"));
        Assert.Equal(name, reopened.GetString("PlayerName"));
    }

    [Fact]
    public void A_text_over_the_limit_loads_cut_to_it_with_an_error_line_and_a_pair_is_never_split()
    {
        // The leading "a" shifts each pair to an odd index, so a cut at an even limit falls inside
        // one. With a limit of 4, "a" and two pairs make 5 chars; cutting at 4 would split the
        // second pair, so 3 are kept.
        string huge = "a" + string.Concat(Enumerable.Repeat("🛺", PreferenceStore.MaxStringChars / 2));
        WriteFile([Entry("PlayerName", "string", $"\"{huge}\""), Entry("Level", "int", "4")]);

        var store = new PreferenceStore(_folder.Path, _log);
        Assert.Equal(4, store.GetInt("Level"));
        string name = store.GetString("PlayerName");
        Assert.Equal(PreferenceStore.MaxStringChars - 1, name.Length);
        Assert.Equal(huge[..name.Length], name);
        // The error must name the length found in the file, not the length after the cut.
        Assert.Contains(Errors, e => e.Contains("\"PlayerName\"") && e.Contains($"{huge.Length:N0} characters"));
        // Changing another key gives the store something to save; the cut name must go to disk
        // with it.
        store.SetInt("Level", 5);
        Assert.True(store.Flush());
        Assert.Equal(name, new PreferenceStore(_folder.Path, new Logger()).GetString("PlayerName"));
    }

    [Fact]
    public void A_key_with_its_own_limit_is_cut_to_it_at_load_and_other_texts_keep_theirs()
    {
        string name = string.Concat(Enumerable.Repeat("🛺", 400_000));
        string other = new('x', 5000);
        WriteFile([Entry("PlayerName", "string", $"\"{name}\""), Entry("Other", "string", $"\"{other}\"")]);

        var store = new PreferenceStore(_folder.Path, _log, new Dictionary<string, int> { ["PlayerName"] = 64 });

        // The pairs start at even indices here, so 64 chars are exactly 32 whole emoji and nothing
        // more is dropped.
        Assert.Equal(name[..64], store.GetString("PlayerName"));
        Assert.Equal(other, store.GetString("Other"));
        Assert.Contains(Errors, e => e.Contains("\"PlayerName\"") && e.Contains("more than the 64 it may hold"));
        store.SetString("PlayerName", name); // what the game sets in a run is its own business
        Assert.Equal(name, store.GetString("PlayerName"));
    }

    /// <summary>
    /// The texts cover characters of two, three and four UTF-8 bytes, and U+2028, which JSON allows
    /// unescaped inside a string.
    /// </summary>
    public static TheoryData<string> NonAscii => new() { "🛺", "ऑटो रिक्शा", "é€", "\u2028 line separator" };

    [Theory, MemberData(nameof(NonAscii))]
    public void Text_is_written_as_utf8_not_escaped(string text)
    {
        var store = new PreferenceStore(_folder.Path, _log);
        store.SetString("PlayerName", text);
        Assert.True(store.Flush());

        string onDisk = File.ReadAllText(PrefsPath, Encoding.UTF8);
        Assert.Contains($"\"{text}\"", onDisk);
        Assert.DoesNotContain("\\u", onDisk);
        Assert.Equal(text, new PreferenceStore(_folder.Path, new Logger()).GetString("PlayerName"));
    }

    [Fact]
    public void A_file_packed_to_the_read_cap_with_terse_entries_loads_and_saves_within_the_cap()
    {
        // Texts just under the per-text limit and many small entries, with no spaces: the store's
        // own layout needs more bytes than this file holds.
        var entries = new List<string>();
        // The entries are pure ASCII, so counting chars counts bytes.
        int size = "{\"version\":1,\"values\":{}}".Length;
        void Fill(Func<int, string> entry, int upTo)
        {
            for (int i = 0; ; i++)
            {
                var e = entry(i);
                // The extra 1 is the comma between entries. The last entry has none, so the file
                // ends up one byte shorter than size.
                if (size + e.Length + 1 > upTo) return;
                entries.Add(e);
                size += e.Length + 1;
            }
        }
        // The large texts stop early to leave room for the small entries, which then fill the rest
        // closely.
        Fill(i => Entry($"t{i}", "string", $"\"{new string('a', PreferenceStore.MaxStringChars - 1)}\""), PreferenceStore.MaxFileBytes - 200_000);
        Fill(i => Entry($"n{i}", "int", "1"), PreferenceStore.MaxFileBytes);
        WriteFile(entries);
        // A small entry is only about 30 bytes, so the gap left below the cap is under 100.
        Assert.InRange(new FileInfo(PrefsPath).Length, PreferenceStore.MaxFileBytes - 100, PreferenceStore.MaxFileBytes);

        var store = new PreferenceStore(_folder.Path, _log);
        Assert.Equal(1, store.GetInt("n0"));
        store.SetInt("Level", 9);
        Assert.True(store.Flush());
        Assert.InRange(new FileInfo(PrefsPath).Length, 1, PreferenceStore.MaxFileBytes);
        Assert.Equal(9, new PreferenceStore(_folder.Path, new Logger()).GetInt("Level"));
        Assert.Contains(Errors, e => e.Contains("would not fit"));
    }
}
