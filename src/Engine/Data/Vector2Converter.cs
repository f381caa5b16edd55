/*
 * Maps a Vector2 to a two-number JSON array, X first, by handing both directions to NumberArray.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rickshaw.Engine.Data;

/// <summary>A 2D point or size in a data file: <c>[x, y]</c>.</summary>
internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // The span's length of two makes [1] and [1, 2, 3] both throw; the string only words the
        // message.
        NumberArray.Read(ref reader, v, "[x, y]");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y]);
}
