/*
 * Compares FlatJsonReader.TryRead with System.Text.Json, reached through DataFile.ParseDocument.
 * Texts in the first table must be read by both with equal names, order, raw text, strings and
 * kinds. For the second table the quick reader only has to return false, which hands the text over
 * to the full reader.
 */
using System.Text.Json;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Tests.Storage;

/// <summary>The quick settings reader must read exactly what the full JSON reader reads, or give the file to it.</summary>
public class FlatJsonReaderTests
{
    /// <summary>
    /// Includes what strict JSON forbids but these files may contain: comments, a trailing comma
    /// and a repeated key.
    /// </summary>
    public static TheoryData<string> Readable => new()
    {
        "{}",
        " { } ",
        """{ "a": 1, "b": -0.5e-3, "c": 1E+12, "d": 0, "e": 12.0 }""",
        """{ "s": "plain", "t": "tab\tquote\"slash\/back\\\\ \u00e9 \n", "u": "", "v": "ünïcödé 🚲" }""",
        """{ "on": true, "off": false, "none": null, }""",
        "{\n  // a line comment\n  \"a\": /* inline */ 1, /* after */\n  \"a\": 2\n}\n",
        """{"display.msaa":"auto","display.maxFps":60,"audio.volume":0.8}""",
    };

    [Theory, MemberData(nameof(Readable))]
    public void It_reads_what_the_json_reader_reads(string text)
    {
        var quick = new List<KeyValuePair<string, SettingValue>>();
        Assert.True(FlatJsonReader.TryRead(text, quick));

        using var document = DataFile.ParseDocument("test.json", text);
        var full = document.RootElement.EnumerateObject().ToList();
        // EnumerateObject gives repeated names in file order, so the quick reader must report both
        // entries for "a" rather than merge them.
        Assert.Equal(full.Select(p => p.Name), quick.Select(p => p.Key));
        for (int i = 0; i < full.Count; i++)
        {
            var expected = full[i].Value;
            var got = quick[i].Value;
            // Raw is the value as written: 12.0 stays "12.0", and a string keeps its quotes and
            // escapes.
            Assert.Equal(expected.GetRawText(), got.Raw);
            Assert.Equal(expected.ValueKind == JsonValueKind.String ? expected.GetString() : null, got.Text);
            // Kinds are compared by name, so the member names of the quick reader's enum have to
            // match those of JsonValueKind.
            Assert.Equal(expected.ValueKind.ToString(), got.Kind.ToString());
        }
    }

    /// <summary>
    /// Not all of these are broken: nested values and an escaped surrogate pair are valid JSON that
    /// the quick reader declines.
    /// </summary>
    public static TheoryData<string> LeftToTheFullReader => new()
    {
        "", "{", "[1]", "\"text\"", "{ \"a\": 1 ", "{ \"a\" 1 }", "{ \"a\": 1 \"b\": 2 }", "{ , }", "{ \"a\": 1,, }",
        "{ \"a\": 01 }", "{ \"a\": 1. }", "{ \"a\": .5 }", "{ \"a\": +1 }", "{ \"a\": 1e }", "{ \"a\": NaN }",
        "{ \"a\": tru }", "{ \"a\": trueish }", "{ \"a\": 'single' }", "{ \"a\": \"bad \\x escape\" }",
        "{ \"a\": \"raw\nnewline\" }", "{ \"a\": \"\\ud83d\\udeb2\" }", "{ \"a\": { \"b\": 1 } }", "{ \"a\": [1, 2] }",
        "{ \"a\": 1 } extra", "{ /* open comment \"a\": 1 }", "\uFEFF{}",
    };

    [Theory, MemberData(nameof(LeftToTheFullReader))]
    public void Anything_else_is_left_to_the_json_reader(string text)
    {
        Assert.False(FlatJsonReader.TryRead(text, new List<KeyValuePair<string, SettingValue>>()));
    }
}
