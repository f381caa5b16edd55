/*
 * Wraps one JSON object and hands out its fields as checked values, throwing at the first fault.
 * Each reader goes through Required or Has, which both treat an explicit null as a missing field,
 * and then checks kind and range. Entries, Child and Named make further entries with a longer
 * Path, so a fault deep in the file still tells where it is. An entry is only a view of the parsed
 * document and must be read while that document is open.
 */
using Rickshaw.Engine.Data;
using System.Globalization;
using System.Text.Json;

namespace Rickshaw.Game.Town.Data;

/// <summary>
/// One object of a data file, read field by field with its checks. Every fault throws a
/// <see cref="DataFileException"/> naming the file, this entry and the field.
/// </summary>
public readonly struct JsonEntry
{
    /// <summary>
    /// Points into its JsonDocument; reading it after the document is disposed throws.
    /// </summary>
    private readonly JsonElement _element;

    public JsonEntry(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
        // Comes after the assignments because Fault puts File and Path into the message.
        if (element.ValueKind != JsonValueKind.Object) throw Fault(null, $"must be an object, got {Describe(element)}");
    }

    public string File { get; }
    /// <summary>Where this entry is, for messages: "roads[3] 'market-street'".</summary>
    public string Path { get; }

    /// <summary>
    /// A field written as null counts as absent, so it takes the fallback in the optional readers.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>This entry named by its id, for messages about its fields and children.</summary>
    public JsonEntry Named(string id) => new(File, $"{Path} '{id}'", _element);

    /// <summary>
    /// Only builds the exception; the caller throws it. The root's empty Path is passed as null,
    /// meaning no entry to name.
    /// </summary>
    public DataFileException Fault(string? field, string problem) => new(File, Path.Length == 0 ? null : Path, field, problem);

    /// <summary>
    /// Text of nothing but white space is refused, but accepted text is returned untrimmed.
    /// </summary>
    public string String(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw Fault(field, $"must be a non-empty text, got {Describe(v)}");
        return v.GetString()!;
    }

    /// <summary>
    /// The fallback covers absence only: a field present with the wrong kind still throws. The
    /// fallback itself is not checked.
    /// </summary>
    public string String(string field, string fallback) => Has(field) ? String(field) : fallback;

    /// <summary>
    /// With a plain array of allowed words the match is exact, so "Street" does not pass for
    /// "street". The fallback is returned without being looked up in the list.
    /// </summary>
    public string OneOf(string field, IReadOnlyCollection<string> allowed, string? fallback = null)
    {
        if (fallback is not null && !Has(field)) return fallback;
        var s = String(field);
        if (!allowed.Contains(s)) throw Fault(field, $"'{s}' is not one of: {string.Join(", ", allowed)}");
        return s;
    }

    public float Number(string field, float min, float max)
    {
        var v = Required(field);
        return CheckNumber(field, v, min, max);
    }

    public float Number(string field, float min, float max, float fallback) => Has(field) ? Number(field, min, max) : fallback;

    public int Integer(string field, int min, int max, int fallback)
    {
        if (!Has(field)) return fallback;
        var v = Required(field);
        // TryGetInt32 fails on 3.5 and on numbers outside the int range, so both are reported as
        // not whole.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw Fault(field, $"must be a whole number, got {Describe(v)}");
        if (i < min || i > max) throw Fault(field, $"must be from {min} to {max}, got {i}");
        return i;
    }

    public bool Flag(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var v = Required(field);
        // Only the JSON literals count; 1 or the text "true" is a fault.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(field, $"must be true or false, got {Describe(v)}"),
        };
    }

    /// <summary>Two numbers [a, b], each within [min, max].</summary>
    public (float A, float B) Pair(string field, float min, float max)
    {
        var v = Required(field);
        // The length is checked first, so the indexing below cannot run past the end.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw Fault(field, $"must be a list of two numbers, got {Describe(v)}");
        return (CheckNumber(field, v[0], min, max), CheckNumber(field, v[1], min, max));
    }

    /// <summary>Three numbers [x, y, z], each within [min, max].</summary>
    public System.Numerics.Vector3 Triple(string field, float min, float max)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw Fault(field, $"must be a list of three numbers [x, y, z], got {Describe(v)}");
        return new(CheckNumber(field, v[0], min, max), CheckNumber(field, v[1], min, max), CheckNumber(field, v[2], min, max));
    }

    /// <summary>The objects of an array field, each with its index in its path; an absent field is empty unless required; more than <paramref name="max"/> is a fault.</summary>
    public IReadOnlyList<JsonEntry> Entries(string field, bool required = true, int max = int.MaxValue)
    {
        // Required refuses a missing or null field, yet an empty list passes and gives no entries.
        if (!Has(field))
        {
            if (required) throw Fault(field, "is missing");
            return [];
        }
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array) throw Fault(field, $"must be a list, got {Describe(v)}");
        // Checked before any entry is made, so an oversized list costs no work.
        if (v.GetArrayLength() > max) throw Fault(field, $"holds {v.GetArrayLength():N0} entries; a town may have at most {max:N0}");
        var list = new List<JsonEntry>(v.GetArrayLength());
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // At the root this gives "roads[3]"; inside a named entry the field is appended after
            // a dot, as in "roads[3] 'market-street'.field[0]".
            var path = string.IsNullOrEmpty(Path) ? $"{field}[{i}]" : $"{Path}.{field}[{i}]";
            // The constructor throws if the item is not an object, and the message then carries
            // the item's index.
            list.Add(new JsonEntry(File, path, item));
            i++;
        }
        return list;
    }

    /// <summary>An object field as an entry of its own.</summary>
    public JsonEntry Child(string field)
    {
        var v = Required(field);
        // A value that is not an object is refused by the constructor, under the child's path
        // rather than as a field of this entry.
        return new JsonEntry(File, string.IsNullOrEmpty(Path) ? field : $"{Path}.{field}", v);
    }

    /// <summary>The raw items of an array field, for lists that mix kinds (ids and points).</summary>
    public IReadOnlyList<JsonElement> Items(string field, int minCount, int maxCount = int.MaxValue)
    {
        // Only the count is checked here; the caller must test each item's kind before using it,
        // as the road and river readers do.
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array) throw Fault(field, $"must be a list, got {Describe(v)}");
        if (v.GetArrayLength() < minCount) throw Fault(field, $"needs at least {minCount} items, got {v.GetArrayLength()}");
        if (v.GetArrayLength() > maxCount) throw Fault(field, $"holds {v.GetArrayLength():N0} items; at most {maxCount:N0} are allowed");
        return v.EnumerateArray().ToArray();
    }

    /// <summary>
    /// Public so that callers can check numbers picked out of a mixed list, with the list's field
    /// name in the message. A number too large for a double, such as 1e999, is refused as not
    /// finite or not readable.
    /// </summary>
    public float CheckNumber(string field, JsonElement v, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Fault(field, $"must be a number, got {Describe(v)}");
        if (d < min || d > max)
            throw Fault(field, $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got {d.ToString(CultureInfo.InvariantCulture)}");
        return (float)d;
    }

    private JsonElement Required(string field)
    {
        // Uses the same test for absence as Has, so a field that passed Has cannot fail here.
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) throw Fault(field, "is missing");
        return v;
    }

    /// <summary>
    /// Names lists and objects by kind only and shortens text, which keeps a fault to a readable
    /// line however large the value is.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(v.GetString() ?? "")}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// A text of 41 characters comes out as its first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
