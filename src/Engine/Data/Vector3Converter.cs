/*
 * Maps a Vector3 to and from a JSON array through NumberArray, for the serializer options DataFile
 * builds.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rickshaw.Engine.Data;

/// <summary>A point or direction in a data file: <c>[x, y, z]</c>.</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Three slots on the stack, so reading a point allocates no temporary array.
        Span<float> v = stackalloc float[3];
        NumberArray.Read(ref reader, v, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Keeps the component order Read expects; otherwise axes would swap on reading back.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y, value.Z]);
}
