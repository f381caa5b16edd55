/*
 * Checks GameSettings, which lays a player's file over the settings shipped with the game. Load
 * writes either or both files into two temporary folders and constructs the settings with a fresh
 * logger. The tests then read values through the typed getters and examine the log, because a bad
 * file or value must not throw: it yields the shipped value or the caller's fallback, plus an
 * error naming the file at fault.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Holds a comment and a trailing comma, so loading it also shows that both are accepted.
    /// </summary>
    private const string Shipped = """
        {
          // tuning shipped with the game
          "MaxSpeed": 80,
          "Title": "Auto Rickshaw Driver",
          "Music": true,
          "Traffic": 0.5,
          "Fare": 12.0,
          "Server": "https://example.invalid/",
        }
        """;

    private readonly TempFolder _app = new();
    private readonly TempFolder _data = new();
    private readonly Logger _log = new();

    public void Dispose()
    {
        _app.Dispose();
        _data.Dispose();
    }

    private string ShippedPath => _app.File("settings.json");
    private string PlayerPath => _data.File(GameSettings.PlayerFileName);

    /// <summary>
    /// Messages keep the order in which they were logged, and the tests below index into them on
    /// that basis.
    /// </summary>
    private string[] Errors => _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>
    /// Passing null leaves that file unwritten, but does not delete one that a test has put there
    /// beforehand.
    /// </summary>
    private GameSettings Load(string? shipped = Shipped, string? player = null)
    {
        if (shipped is not null) File.WriteAllText(ShippedPath, shipped);
        if (player is not null) File.WriteAllText(PlayerPath, player);
        return new GameSettings(ShippedPath, _data.Path, _log);
    }

    [Fact]
    public void The_players_values_win_key_by_key_and_unknown_keys_are_kept()
    {
        var settings = Load(player: """{ "MaxSpeed": 100, "Music": false, "Server": null, "Horn": "loud" }""");

        Assert.Equal(100, settings.GetInt("MaxSpeed", 0));
        Assert.False(settings.GetBool("Music", true));
        Assert.Equal("Auto Rickshaw Driver", settings.GetString("Title", ""));
        Assert.Equal(0.5f, settings.GetFloat("Traffic", 0));
        // Written as 12.0, which is a whole number and so can be read as an int.
        Assert.Equal(12, settings.GetInt("Fare", 0));
        Assert.Equal("https://example.invalid/", settings.GetString("Server", "")); // null: the shipped value stays
        Assert.Equal("loud", settings.GetString("Horn", ""));
        Assert.Contains("Horn", settings.Keys);
        Assert.Equal(7, settings.GetInt("Missing", 7));
        // Keys are case-sensitive, so this spelling is a missing key and gives the fallback
        // without an error.
        Assert.Equal(7, settings.GetInt("maxspeed", 7));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_player_file_the_shipped_values_apply_silently()
    {
        var settings = Load();
        Assert.Equal(80, settings.GetInt("MaxSpeed", 0));
        // Looks at all log lines, not just errors: having no player file is normal and must not
        // even cause a warning.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_shipped_file_is_reported_and_the_players_values_still_apply()
    {
        var settings = Load(shipped: null, player: """{ "MaxSpeed": 100 }""");

        Assert.Equal(100, settings.GetInt("MaxSpeed", 0));
        Assert.Equal(1f, settings.GetFloat("Traffic", 1f));
        Assert.Contains(ShippedPath, Assert.Single(Errors));
    }

    /// <summary>
    /// Besides broken text this includes valid JSON whose root is not an object, which cannot hold
    /// settings either. Both tests below use the table, once for each file.
    /// </summary>
    public static TheoryData<string> Malformed => new() { "", "{", "[1, 2]", "\"text\"", "not json", "{ \"MaxSpeed\": 100 " };

    [Theory, MemberData(nameof(Malformed))]
    public void A_malformed_player_file_is_reported_and_the_shipped_values_apply(string content)
    {
        var settings = Load(player: content);

        Assert.Equal(80, settings.GetInt("MaxSpeed", 0));
        Assert.Contains(PlayerPath, Assert.Single(Errors));
    }

    [Theory, MemberData(nameof(Malformed))]
    public void A_malformed_shipped_file_is_reported_and_the_fallbacks_apply(string content)
    {
        var settings = Load(shipped: content, player: """{ "Music": false }""");

        // With the shipped file unusable, 80 is the fallback passed in here, while Music still
        // comes from the player's file.
        Assert.Equal(80, settings.GetInt("MaxSpeed", 80));
        Assert.False(settings.GetBool("Music", true));
        Assert.Contains(ShippedPath, Assert.Single(Errors));
    }

    [Fact]
    public void A_nested_value_is_reported_and_the_rest_of_the_file_is_used()
    {
        var settings = Load(player: """{ "Colors": { "Body": "green" }, "Lanes": [1, 2], "MaxSpeed": 90 }""");

        Assert.Equal(90, settings.GetInt("MaxSpeed", 0));
        Assert.False(settings.Contains("Colors"));
        // One error for each nested value, in file order; the plain value behind them is still
        // used.
        Assert.Equal(2, Errors.Length);
        Assert.Contains("\"Colors\"", Errors[0]);
        Assert.Contains(PlayerPath, Errors[0]);
        Assert.Contains("\"Lanes\"", Errors[1]);
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_fallback_and_one_error_per_key()
    {
        // "yes" is not a bool, 80.5 is not a whole number, and 1e12 is beyond the int maximum of
        // 2,147,483,647.
        var settings = Load(player: """{ "Music": "yes", "MaxSpeed": 80.5, "Lives": 1e12 }""");

        Assert.True(settings.GetBool("Music", true));
        // A repeated read gives the fallback again but logs nothing new: five failing reads in
        // this test make four errors.
        Assert.True(settings.GetBool("Music", true));
        Assert.Equal(-1, settings.GetInt("MaxSpeed", -1));
        Assert.Equal(-1, settings.GetInt("Lives", -1));
        // Traffic is 0.5 in the shipped file and absent from the player's, so its error must name
        // the shipped path.
        Assert.Equal("fallback", settings.GetString("Traffic", "fallback"));
        Assert.Equal(80.5f, settings.GetFloat("MaxSpeed", 0)); // still readable as what it is

        Assert.Equal(4, Errors.Length);
        Assert.Contains("\"Music\"", Errors[0]);
        Assert.Contains(PlayerPath, Errors[0]);
        Assert.Contains("\"Traffic\"", Errors[3]);
        Assert.Contains(ShippedPath, Errors[3]);
    }

    [Fact]
    public void An_oversized_player_file_is_refused_with_one_line_and_the_shipped_values_apply()
    {
        // SetLength makes the file one byte too large without writing any content. It has to be
        // there before Load, which leaves it alone when no player text is given.
        using (var f = File.Create(PlayerPath)) f.SetLength(Rickshaw.Engine.Data.DataFile.MaxBytes + 1);

        var settings = Load();

        Assert.Equal(80, settings.GetInt("MaxSpeed", 0));
        var error = Assert.Single(Errors);
        Assert.Contains(PlayerPath, error);
        Assert.Contains("MB", error);
    }
}
