/*
 * Moves floats between JSON arrays and spans; the length of the caller's span sets how many
 * numbers Read demands.
 */
using System.Text.Json;

namespace Rickshaw.Engine.Data;

/// <summary>Reads and writes a fixed-length array of finite numbers, the form vectors take in data files.</summary>
internal static class NumberArray
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into, string form)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"must be {form}");
        for (int i = 0; i < into.Length; i++)
        {
            // A number too large for float, such as 1e39, can parse as infinity, so IsFinite is
            // still needed.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float f) || !float.IsFinite(f))
                throw new JsonException($"must be {form} with finite numbers");
            into[i] = f;
        }
        // An extra element fails here; on success the reader rests on EndArray, where a converter
        // must leave it.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"must be {form}");
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
