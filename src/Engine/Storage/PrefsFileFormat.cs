using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// The prefs.json layout:
/// <c>{"version":1,"values":{"Level":{"type":"int","value":3},"Volume":{"type":"float","value":0.8}}}</c>.
/// Floats are JSON numbers in their shortest round-trip form, so a float reads back bit for bit.
/// Reading is strict about the parts that carry values: one entry this version cannot
/// understand makes the whole file unusable, because guessing could hand the game wrong values.
/// </summary>
internal static class PrefsFileFormat
{
    public const int Version = 1;

    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        // A player who edits the file by hand gets some slack; the values themselves stay strict.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The file content for <paramref name="values"/>, keys in ordinal order so saves diff cleanly.
    /// Text is written as UTF-8 with only what JSON requires escaped (quote, backslash, control
    /// characters): an escaped emoji takes 12 bytes for its 4, so a file that loads could
    /// otherwise need three times its size to be written again.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        var text = new StringBuilder(64 + values.Count * 64);
        text.Append("{\n  \"version\": ").Append(Version).Append(",\n  \"values\": {");
        bool first = true;
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
            text.Append(first ? "\n    " : ",\n    ");
            first = false;
            AppendString(text, key);
            text.Append(": {\n      \"type\": \"").Append(PrefValue.NameOf(value.Type)).Append("\",\n      \"value\": ");
            switch (value.Type)
            {
                case PrefType.Int: text.Append(value.Int.ToString(CultureInfo.InvariantCulture)); break;
                // .NET's shortest round-trip form; "1E+38" is a JSON number as it stands.
                case PrefType.Float: text.Append(value.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                default: AppendString(text, value.Text); break;
            }
            text.Append("\n    }");
        }
        text.Append(first ? "}\n}\n" : "\n  }\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        text.Append('"');
    }

    /// <summary>Reads a whole file into <paramref name="values"/>; false with the reason when it is unusable.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PrefValue> values, out string problem)
    {
        values.Clear();
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..]; // left by some editors
        try
        {
            using var document = JsonDocument.Parse(json, s_readerOptions);
            return TryReadRoot(document.RootElement, values, out problem);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            values.Clear();
            problem = $"not valid JSON: {e.Message}";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PrefValue> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out problem);
        if (!root.TryGetProperty("version", out var version)) return Fail("no \"version\"", out problem);
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v != Version)
            return Fail($"unsupported version {version.GetRawText()}", out problem);
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return Fail("no \"values\" object", out problem);

        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var value, out string why))
            {
                values.Clear();
                return Fail($"entry '{entry.Name}': {why}", out problem);
            }
            values[entry.Name] = value;
        }
        problem = "";
        return true;
    }

    private static bool TryReadEntry(JsonElement entry, out PrefValue value, out string problem)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return Fail("not an object", out problem);
        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            return Fail("no \"type\"", out problem);
        if (!entry.TryGetProperty("value", out var raw)) return Fail("no \"value\"", out problem);

        switch (type.GetString())
        {
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                break;
            // TryGetSingle turns 1e40 into infinity; the store never holds a non-finite float.
            case "float" when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out float f) && float.IsFinite(f):
                value = PrefValue.Of(f);
                break;
            case "string" when raw.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(raw.GetString()!);
                break;
            case "int" or "float" or "string":
                return Fail($"a {type.GetString()} with the value {Shorten(raw.GetRawText())}", out problem);
            default:
                return Fail($"unknown type {Shorten(type.GetRawText())}", out problem);
        }
        problem = "";
        return true;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
