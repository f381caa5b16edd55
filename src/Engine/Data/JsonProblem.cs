/*
 * Builds the error that Load throws when a data file's JSON does not fit its records or fails
 * their checks. Serializer errors enter through the first Locate, which works out the field and
 * problem from the exception's text; failed record checks enter through the second with those
 * already known. Both end in the second Locate, which parses the path into segments and walks the
 * document along them to pick up ids. Nothing is kept between calls.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rickshaw.Engine.Data;

/// <summary>
/// Turns a JSON path ("$.missions[2].time") into the entry and field an error names, and gives
/// each list entry on the way its "id" (or "name") from the document, so a player or designer
/// can find it without counting.
/// </summary>
internal static partial class JsonProblem
{
    /// <summary>
    /// Chooses the problem text by matching the wording of the serializer's message, since the
    /// exception carries no error code for these cases. A message that matches no branch is passed
    /// on without its final dot.
    /// </summary>
    public static DataFileException Locate(string file, JsonElement root, JsonException e, Type target)
    {
        string message = e.Message;
        // The serializer appends path and line to its message; they are cut off because the entry,
        // the field and the line suffix below state them again.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        string? field = null;
        string path = e.Path ?? "$";

        var missing = MissingProperty().Match(message);
        var unmapped = UnmappedProperty().Match(message);
        string problem;
        // Only the first missing name is reported, even when the message lists several. The path
        // is kept, as the missing field is added to it later.
        if (missing.Success) { field = missing.Groups[1].Value; problem = "is missing"; }
        else if (unmapped.Success) { field = unmapped.Groups[1].Value; problem = "is not a field of this entry (a typo?)"; path = ParentOf(path, field); }
        else if (message.Contains("doesn't allow null", StringComparison.Ordinal) || message.Contains("doesn't allow setting null", StringComparison.Ordinal)) problem = "must not be null";
        else if (ConvertTo().IsMatch(message))
            problem = TypeAt(target, Parse(path)) is { } expected ? $"must be {Describe(expected)}" : "has the wrong type of value";
        else problem = message.TrimEnd('.');

        // LineNumber counts from 0, so 1 is added to match what an editor shows.
        if (e.LineNumber is long line) problem += $" (line {line + 1})";
        return Locate(file, root, path, field, problem, e);
    }

    /// <summary>
    /// Splits the path at its last list index: everything up to it names the entry, the names after
    /// it form the field. For "$.missions[2].time" the entry is missions[2] plus its id, and the
    /// field is "time". Without an index the entry stays null and the whole path becomes the field.
    /// </summary>
    public static DataFileException Locate(string file, JsonElement root, string path, string? field, string problem, Exception inner)
    {
        var segments = Parse(path);
        int lastIndex = segments.FindLastIndex(s => s.Index is not null);
        string? entry = null;
        var fieldParts = new List<string>();
        if (lastIndex >= 0)
        {
            var text = new StringBuilder();
            JsonElement? at = root;
            for (int i = 0; i <= lastIndex; i++)
            {
                var s = segments[i];
                // Step before reading the id, so that the id comes from the element at this index
                // and not from the list around it. Once a step fails, the rest of the entry is
                // written without ids.
                at = Step(at, s);
                if (s.Index is int index)
                {
                    text.Append('[').Append(index).Append(']');
                    if (IdOf(at) is { } id) text.Append(" (").Append(id).Append(')');
                }
                else text.Append(text.Length == 0 ? "" : ".").Append(s.Name);
            }
            entry = text.ToString();
        }
        // Segments after the last index all have a Name, which is why the null-forgiving operator
        // holds here.
        for (int i = lastIndex + 1; i < segments.Count; i++) fieldParts.Add(segments[i].Name!);
        if (field is not null) fieldParts.Add(field);
        return new DataFileException(file, entry, fieldParts.Count > 0 ? string.Join('.', fieldParts) : null, problem, inner);
    }

    /// <summary>
    /// Drops the unknown field from the path's end, in dotted or quoted form, so it is not named
    /// twice: "$.missions[2].tmie" with "tmie" gives "$.missions[2]". Any other path comes back
    /// unchanged.
    /// </summary>
    private static string ParentOf(string path, string field)
    {
        // STJ points at the unknown property itself; the field is named separately.
        foreach (var tail in new[] { "." + field, $"['{field}']" })
            if (path.EndsWith(tail, StringComparison.Ordinal)) return path[..^tail.Length];
        return path;
    }

    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint)) return "a whole number";
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        // Lists the names in camelCase, as the loader's enum converter expects them in the file.
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type).Select(n => $"\"{JsonNamingPolicy.CamelCase.ConvertName(n)}\""));
        if (ElementType(type) is not null) return "a list";
        return "an object";
    }

    /// <summary>The .NET type the path leads to inside <paramref name="root"/>, by the same names the loader maps.</summary>
    private static Type? TypeAt(Type root, List<Segment> segments)
    {
        Type? t = root;
        foreach (var s in segments)
        {
            if (t is null) return null;
            if (s.Index is not null) { t = ElementType(t); continue; }
            var property = t.GetProperties().FirstOrDefault(p =>
                (p.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonPropertyNameAttribute), true).FirstOrDefault()
                    is System.Text.Json.Serialization.JsonPropertyNameAttribute named ? named.Name : JsonNamingPolicy.CamelCase.ConvertName(p.Name)) == s.Name);
            // A name without a matching public property leaves null, which makes the caller use
            // its general wrong-type wording.
            t = property?.PropertyType;
        }
        return t;
    }

    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        // A string is also an IEnumerable of char, so without this test it would count as a list.
        if (t == typeof(string)) return null;
        // The type itself is appended because GetInterfaces leaves it out, which matters when a
        // property is declared as IEnumerable<T>.
        var list = t.GetInterfaces().Append(t).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return list?.GetGenericArguments()[0];
    }

    private static string? IdOf(JsonElement? element)
    {
        if (element is not { ValueKind: JsonValueKind.Object } obj) return null;
        // "id" wins over "name"; a value that is neither a string nor a number is passed over, so
        // the next key gets its turn.
        foreach (var key in new[] { "id", "name" })
        {
            if (!obj.TryGetProperty(key, out var v)) continue;
            if (v.ValueKind == JsonValueKind.String) return $"{key} \"{v.GetString()}\"";
            if (v.ValueKind == JsonValueKind.Number) return $"{key} {v.GetRawText()}";
        }
        return null;
    }

    /// <summary>
    /// Returns null instead of throwing when the document has another shape than the path, so that
    /// building one error does not raise another.
    /// </summary>
    private static JsonElement? Step(JsonElement? at, Segment s)
    {
        if (at is not { } e) return null;
        if (s.Index is int i) return e.ValueKind == JsonValueKind.Array && i < e.GetArrayLength() ? e[i] : null;
        return e.ValueKind == JsonValueKind.Object && TryGetByName(e, s.Name!, out var v) ? v : null;
    }

    private static bool TryGetByName(JsonElement e, string name, out JsonElement value)
    {
        if (e.TryGetProperty(name, out value)) return true;
        // An exact match wins; only then is the first property taken whose name differs in case
        // alone.
        foreach (var p in e.EnumerateObject())
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) { value = p.Value; return true; }
        return false;
    }

    /// <summary>
    /// One step of a path. Parse sets either Name or Index and leaves the other null; readers test
    /// Index first.
    /// </summary>
    private readonly record struct Segment(string? Name, int? Index);

    /// <summary>
    /// Splits a path into steps: "$.missions[2].time" gives missions, 2, time. On text it cannot
    /// read it stops and returns the steps found so far, so a malformed path yields a less exact
    /// location and no exception.
    /// </summary>
    private static List<Segment> Parse(string path)
    {
        var list = new List<Segment>();
        int i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                list.Add(new Segment(path[(i + 1)..end], null));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                // Quoted names run to the closing quote and bracket, so a key such as 'a.b' stays
                // one segment.
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) break;
                list.Add(new Segment(path[(i + 2)..end], null));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index)) break;
                list.Add(new Segment(null, index));
                i = end + 1;
            }
            else break;
        }
        return list;
    }

    /// <summary>
    /// Captures the first quoted name only. These patterns depend on System.Text.Json's English
    /// message text, so check them when the library is upgraded.
    /// </summary>
    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingProperty();

    [GeneratedRegex("The JSON property '([^']+)' could not be mapped")]
    private static partial Regex UnmappedProperty();

    [GeneratedRegex("could not be converted to ")]
    private static partial Regex ConvertTo();
}
