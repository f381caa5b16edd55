/*
 * Checks what PreferenceStore gives back for each type of value, for unusual keys and for misuse,
 * both from memory and after a restart. Most tests set values on one store and pass it to Restart,
 * which flushes it and opens a second store on the same folder, so the second answer has to come
 * from disk. Both stores write to the same logger, so Errors covers both, and tests that count
 * errors do so before restarting. PrefsOnDisk is used where the saved form itself matters.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

public sealed class PreferenceStoreValueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public void Dispose() => _folder.Dispose();

    private PreferenceStore Open() => new(_folder.Path, _log);

    /// <summary>Saves, then opens a second store on the same folder, as the next run of the game would.</summary>
    private PreferenceStore Restart(PreferenceStore store)
    {
        // The assert stops a failed save from showing up later as a wrong value.
        Assert.True(store.Flush());
        return Open();
    }

    private string[] Errors => _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    [Fact]
    public void Keys_never_set_read_as_zero_and_empty()
    {
        var store = Open();
        store.SetInt("Level", 3);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(0, BitConverter.SingleToInt32Bits(store.GetFloat("Volume"))); // +0, not -0
        Assert.Equal("", store.GetString("Name"));
        // Differs from the key set above only in case, so it counts as never set.
        Assert.Equal(0, store.GetInt("level"));
        Assert.Empty(Errors);
        // Neither Flush nor Tick has run, so the change to Level exists only in memory.
        Assert.False(File.Exists(store.FilePath));
    }

    public static TheoryData<int> Ints => new() { 0, 1, -1, 3, int.MaxValue, int.MinValue };

    [Theory, MemberData(nameof(Ints))]
    public void Ints_round_trip_through_a_restart(int value)
    {
        var store = Open();
        store.SetInt("Level", value);
        Assert.Equal(value, store.GetInt("Level"));
        Assert.Equal(value, Restart(store).GetInt("Level"));
    }

    /// <summary>
    /// 0.3333333f and 1f / 3f are neighbouring floats that differ in the last bit. float.Epsilon
    /// and 1e-40f are subnormal, and 16777215 is 2^24 - 1, near the end of the range where every
    /// whole number is exact.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1.0f, 0.3333333f, 1f / 3f, -0f, 123456.79f, -2.5e-7f,
        float.Epsilon, 1e-40f, float.MaxValue, float.MinValue, 16777215f,
    };

    [Theory, MemberData(nameof(Floats))]
    public void Floats_round_trip_bit_for_bit_through_a_restart(float value)
    {
        var store = Open();
        store.SetFloat("Volume", value);
        // Compares bits because -0f == 0f would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("Volume")));
        float reread = Restart(store).GetFloat("Volume");
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reread));
    }

    [Fact]
    public void Floats_are_saved_in_their_shortest_readable_form()
    {
        var store = Open();
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Third", 0.3333333f);
        store.Flush();

        // GetRawText returns the digits as written in the file. Widening 0.1f to double first
        // would have written 0.10000000149011612.
        Assert.Equal("0.1", PrefsOnDisk.Entry(_folder.Path, "Volume")!.Value.Value.GetRawText());
        Assert.Equal("0.3333333", PrefsOnDisk.Entry(_folder.Path, "Third")!.Value.Value.GetRawText());
    }

    /// <summary>
    /// Covers characters JSON must escape, text outside the basic plane, markup that JSON writers
    /// often escape, and a long value.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "", "Raju", "ऑटो रिक्शा", "🛺🚗 → ✓", "quote \" backslash \\ newline \n tab \t", "nul \0 inside",
        "</script><b>&amp;", new string('x', 20_000),
    };

    [Theory, MemberData(nameof(Strings))]
    public void Strings_round_trip_through_a_restart(string value)
    {
        var store = Open();
        store.SetString("Name", value);
        Assert.Equal(value, store.GetString("Name"));
        Assert.Equal(value, Restart(store).GetString("Name"));
    }

    /// <summary>
    /// The empty string is a valid key, unlike null.
    /// </summary>
    public static TheoryData<string> Keys => new() { "", "Level", "ऑटो", "🛺", "with space", "a.b/c\\d", "\"quoted\"", "line\nbreak" };

    [Theory, MemberData(nameof(Keys))]
    public void Any_key_text_round_trips(string key)
    {
        var store = Open();
        store.SetInt(key, 42);
        Assert.Equal(42, Restart(store).GetInt(key));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = Open();
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        store.SetInt("LEVEL", 3);

        var reopened = Restart(store);
        // Three different values, so keys merged at any stage would show up as a repeated number.
        Assert.Equal((1, 2, 3), (reopened.GetInt("Level"), reopened.GetInt("level"), reopened.GetInt("LEVEL")));
    }

    [Fact]
    public void Null_string_is_stored_as_empty_string()
    {
        var store = Open();
        store.SetString("Name", "Raju");
        store.SetString("Name", null!);

        Assert.Equal("", store.GetString("Name"));
        var reopened = Restart(store);
        Assert.Equal("", reopened.GetString("Name"));
        // GetString also returns "" for a missing key, so only the entry on disk proves that null
        // was stored as an empty string and did not remove the key.
        Assert.Equal(("string", ""), (PrefsOnDisk.Entry(_folder.Path, "Name")!.Value.Type, PrefsOnDisk.Entry(_folder.Path, "Name")!.Value.Value.GetString()));
    }

    [Fact]
    public void Broken_utf16_reads_the_same_before_and_after_a_restart()
    {
        var store = Open();
        store.SetString("Name", "a\uD800b");
        store.SetInt("k\uDC00", 7);

        Assert.Equal("a\uFFFDb", store.GetString("Name"));
        var reopened = Restart(store);
        Assert.Equal("a\uFFFDb", reopened.GetString("Name"));
        // Looking up the same broken key still finds the entry, although the file cannot hold that
        // key as given.
        Assert.Equal(7, reopened.GetInt("k\uDC00"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_absent_value_and_one_error_per_key()
    {
        var store = Open();
        store.SetFloat("Speed", 2.5f);
        store.SetString("Name", "Raju");

        // Speed is misread three times, under two wrong types, and Name once. With one error per
        // key, that makes two lines, and the stored values stay readable under their own types.
        Assert.Equal(0, store.GetInt("Speed"));
        Assert.Equal("", store.GetString("Speed"));
        Assert.Equal(0, store.GetInt("Speed"));
        Assert.Equal(0f, store.GetFloat("Name"));

        Assert.Equal(2, Errors.Length);
        Assert.Contains("\"Speed\"", Errors[0]);
        Assert.Contains("\"Name\"", Errors[1]);
        Assert.Equal(2.5f, store.GetFloat("Speed"));
        Assert.Equal("Raju", store.GetString("Name"));

        // The type is saved with the value, so the next run still knows Speed is a float.
        var reopened = Restart(store);
        Assert.Equal(0, reopened.GetInt("Speed"));
        Assert.Equal(2.5f, reopened.GetFloat("Speed"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_it()
    {
        var store = Open();
        store.SetInt("Car", 3);
        store.SetString("Car", "three");

        Assert.Equal("three", store.GetString("Car"));
        var reopened = Restart(store);
        Assert.Equal("three", reopened.GetString("Car"));
        // The int stored first is gone, so reading the key as an int gives the absent value.
        Assert.Equal(0, reopened.GetInt("Car"));
        Assert.Equal("string", PrefsOnDisk.Entry(_folder.Path, "Car")!.Value.Type);

        reopened.SetFloat("Car", 1.5f);
        Assert.Equal(1.5f, Restart(reopened).GetFloat("Car"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_and_the_old_value_stays(float bad)
    {
        var store = Open();
        store.SetFloat("Volume", 0.5f);
        Assert.True(store.Flush());

        store.SetFloat("Volume", bad);
        store.SetFloat("Volume", bad);
        // Volume is refused twice but logged once, and Fresh adds the second line. JSON has no
        // number form for NaN or the infinities.
        store.SetFloat("Fresh", bad);

        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Equal(0f, store.GetFloat("Fresh"));
        // A refused value must not count as a change, or the store would rewrite the file for
        // nothing.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, Errors.Length);
        Assert.Contains("\"Volume\"", Errors[0]);
        Assert.Contains("\"Fresh\"", Errors[1]);
        Assert.Equal(0.5f, Open().GetFloat("Volume"));
    }

    [Fact]
    public void A_null_key_is_ignored_with_an_error_line()
    {
        var store = Open();
        store.SetInt(null!, 1);
        store.SetFloat(null!, 1);
        store.SetString(null!, "x");

        Assert.Equal(0, store.GetInt(null!));
        Assert.Equal("", store.GetString(null!));
        Assert.False(store.HasUnsavedChanges);
        // Three sets and two reads with a null key share one error line, and none of them throws.
        Assert.Single(Errors);
    }
}
