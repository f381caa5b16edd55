/*
 * Plants damaged files, leftover tmp files or obstacles in a temporary folder, starts a
 * PreferenceStore there and compares the values it serves, the files it leaves and the errors it
 * logs. Doc and Level build valid save text, and many of the bad inputs are cut from it or vary
 * one detail of it. PrefsOnDisk reads prefs.json without going through the store, so a value held
 * only in memory cannot pass for a saved one. The failing-save tests supply their own times to
 * Tick, in seconds.
 */
using System.Text;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");
    private string TempPath => _folder.File("prefs.json.tmp");

    private PreferenceStore Open() => new(_folder.Path, _log);

    private string[] Errors => _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    private static string Doc(string values) => $"{{\"version\":1,\"values\":{{{values}}}}}";

    /// <summary>
    /// Level(3) gives {"version":1,"values":{"Level":{"type":"int","value":3}}}.
    /// </summary>
    private static string Level(int value) => Doc($"\"Level\":{{\"type\":\"int\",\"value\":{value}}}");

    public static TheoryData<string, byte[]> CorruptFiles()
    {
        string good = Doc("\"Level\":{\"type\":\"int\",\"value\":3},\"Name\":{\"type\":\"string\",\"value\":\"Raju\"}");
        var data = new TheoryData<string, byte[]>();
        void Add(string name, string text) => data.Add(name, Encoding.UTF8.GetBytes(text));
        Add("empty file", "");
        Add("only whitespace", " \n\t");
        Add("garbage", "\u0001\u0002 this is not JSON");
        Add("truncated", good[..(good.Length / 2)]);
        // Loses just the final closing brace, so every entry is still readable and only the
        // document's end is missing.
        Add("truncated by one byte", good[..^1]);
        Add("top level array", "[1,2,3]");
        Add("no version", "{\"values\":{}}");
        Add("future version", "{\"version\":2,\"values\":{}}");
        Add("values not an object", "{\"version\":1,\"values\":[]}");
        Add("entry not an object", Doc("\"Level\":3"));
        Add("entry without value", Doc("\"Level\":{\"type\":\"int\"}"));
        Add("int holding text", Doc("\"Level\":{\"type\":\"int\",\"value\":\"3\"}"));
        Add("int holding a fraction", Doc("\"Level\":{\"type\":\"int\",\"value\":3.5}"));
        // 3000000000 is valid JSON but above int.MaxValue, 2147483647.
        Add("int out of range", Doc("\"Level\":{\"type\":\"int\",\"value\":3000000000}"));
        // 1e40 is above float.MaxValue, about 3.4e38.
        Add("float out of range", Doc("\"Volume\":{\"type\":\"float\",\"value\":1e40}"));
        Add("string holding a number", Doc("\"Name\":{\"type\":\"string\",\"value\":5}"));
        Add("unknown type", Doc("\"Music\":{\"type\":\"bool\",\"value\":true}"));
        // One bad entry condemns the whole file: the test expects Level to read 0 afterwards, not
        // the 3 stored in the good entry.
        Add("good entry beside an unknown type", Doc("\"Level\":{\"type\":\"int\",\"value\":3},\"Music\":{\"type\":\"bool\",\"value\":true}"));
        // The bytes 0xFF and 0xFE never occur in UTF-8, and they are spliced in as bytes because
        // encoding a string could not produce them. Doc's own closing braces land inside the still
        // open string, and the last four characters close it properly, so the encoding is the only
        // thing wrong.
        data.Add("invalid UTF-8", [.. Encoding.UTF8.GetBytes(Doc("\"Name\":{\"type\":\"string\",\"value\":\"")), 0xFF, 0xFE, .. "\"}}}"u8.ToArray()]);
        return data;
    }

    [Theory, MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string name, byte[] content)
    {
        // The name only labels the case in the test results.
        _ = name;
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        string[] aside = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");
        Assert.Single(aside);
        // The copy's name ends in a stamp of eight digits, T, six digits and Z, with nothing after
        // it when the name is not already taken.
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside[0]);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.False(File.Exists(PrefsPath));

        string error = Assert.Single(Errors);
        Assert.Contains(PrefsPath, error);
        Assert.Contains(aside[0], error);
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("", store.GetString("Name"));

        store.SetInt("Level", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, PrefsOnDisk.Int(_folder.Path, "Level"));
        // The new save must leave the kept copy byte for byte as it was.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        // The stamp only resolves to a second, so two quick starts usually want the same name, and
        // the second copy must then get another one. The contents are sorted because a directory
        // listing promises no order.
        File.WriteAllText(PrefsPath, "first");
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        var kept = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_comments_and_trailing_commas_loads()
    {
        // The first three bytes are the UTF-8 byte order mark. Strict JSON also forbids comments
        // and trailing commas, yet the empty error list shows this file is not treated as corrupt.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(
            "{ // edited\n\"version\":1,\"values\":{\"Level\":{\"type\":\"int\",\"value\":9,},},}")]);

        Assert.Equal(9, Open().GetInt("Level"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Markers used in the table below, which the test swaps for real file text. Any other string
    /// is written as it stands, "" makes an empty file, and null means no file at all.
    /// </summary>
    private const string Corrupt = "CORRUPT";
    private const string Truncated = "TRUNCATED";

    public static TheoryData<string?, string?, int> LeftoverTemps => new()
    {
        // prefs.json, prefs.json.tmp, Level seen at start
        { Level(1), Level(2), 1 },     // the tmp never reached its rename: prefs.json is the truth
        { Level(1), Truncated, 1 },
        { Level(1), "", 1 },
        { null, Level(2), 2 },         // first save ever killed before its rename: the tmp is complete
        { null, Truncated, 0 },
        { Corrupt, Level(2), 2 },      // the only complete save left
        { Corrupt, Truncated, 0 },
    };

    [Theory, MemberData(nameof(LeftoverTemps))]
    public void A_leftover_tmp_is_used_only_when_prefs_json_is_unusable(string? prefs, string? temp, int expectedLevel)
    {
        // Cutting Level(2) to 20 characters leaves {"version":1,"values, which cannot parse.
        string Content(string text) => text switch
        {
            Corrupt => "{{{",
            Truncated => Level(2)[..20],
            _ => text,
        };
        if (prefs is not null) File.WriteAllText(PrefsPath, Content(prefs));
        if (temp is not null) File.WriteAllText(TempPath, Content(temp));

        var store = Open();

        Assert.Equal(expectedLevel, store.GetInt("Level"));
        Assert.False(File.Exists(TempPath));
        // Only a corrupt prefs.json earns an error line. An unusable tmp is removed without one,
        // even when there is no prefs.json.
        Assert.Equal(prefs == Corrupt ? 1 : 0, Errors.Length);
        // Leaves out the two rows where neither file is usable, since no Level is then expected on
        // disk. For a corrupt prefs.json beside Level(2), it requires the tmp's content to have
        // become prefs.json.
        if (expectedLevel != 0 || prefs is not null && prefs != Corrupt)
        {
            // What the store reads is what prefs.json holds, so the next run agrees without the tmp.
            Assert.Equal(expectedLevel, PrefsOnDisk.Int(_folder.Path, "Level"));
            Assert.Equal(expectedLevel, Open().GetInt("Level"));
        }
    }

    [Fact]
    public void A_failing_save_is_logged_keeps_the_values_and_is_retried()
    {
        var store = Open();
        Directory.CreateDirectory(TempPath); // nothing can be written where the tmp must go
        // Gives the store its time before the change, so the save falls due at 0.25 and the tick
        // at 0.3 makes the first failing attempt.
        store.Tick(0);
        store.SetInt("Level", 5);

        store.Tick(0.3);
        Assert.Contains("Prefs: could not save", Assert.Single(Errors));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(5, store.GetInt("Level"));

        store.Tick(0.6);
        store.Tick(1.0);
        Assert.Single(Errors); // one line for a run of failed saves, not one a second

        Assert.False(store.Flush());
        Assert.Equal(2, Errors.Length); // a pause or quit that cannot save is always reported

        Directory.Delete(TempPath);
        // The next attempt comes about a second after the failure at 0.3, so 1.2 is too early and
        // 1.31 is late enough. The failed Flush in between does not push it back.
        store.Tick(1.2);
        Assert.Null(PrefsOnDisk.Int(_folder.Path, "Level")); // waits out the retry delay
        store.Tick(1.31);
        Assert.Equal(5, PrefsOnDisk.Int(_folder.Path, "Level"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Contains(_log.Lines, l => l.StartsWith("Prefs: saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_costs_only_error_lines()
    {
        // A file occupies the path, so no folder can be created there and nothing can be written
        // beneath it.
        string notAFolder = _folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        var store = new PreferenceStore(notAFolder, _log);
        store.SetInt("Level", 2);
        store.SetString("Name", "Raju");
        store.Tick(0);
        store.Tick(1);
        bool flushed = store.Flush();

        Assert.False(flushed);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal("Raju", store.GetString("Name"));
        Assert.All(Errors, e => Assert.StartsWith("Prefs: could not save", e));
        // Needed because Assert.All also passes on an empty list.
        Assert.NotEmpty(Errors);
    }
}
