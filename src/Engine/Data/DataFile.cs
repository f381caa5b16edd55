using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Engine.Data;

/// <summary>
/// Reads the game's JSON data files (levels, missions, a town's layout, settings) into typed
/// records and checks them, so a bad file fails at load with a message that names the file,
/// the entry and the field instead of surfacing as a wrong value mid-mission.
/// <para>
/// The format: JSON with comments and trailing commas allowed; field names in camelCase
/// (<c>StartPosition</c> is <c>"startPosition"</c>; <c>[JsonPropertyName]</c> overrides);
/// enums as strings; <see cref="System.Numerics.Vector3"/> as <c>[x, y, z]</c> and
/// <see cref="System.Numerics.Vector2"/> as <c>[x, y]</c>. A field the record does not have, a
/// missing constructor parameter, a null where the record's type does not allow one and a
/// value of the wrong type are errors; then every record implementing
/// <see cref="IDataRecord"/> validates itself (the top record, or each entry of a top-level
/// list or dictionary).
/// </para>
/// <para>
/// A scene reads its data while it is built (or on a worker during a background build):
/// <code>
/// var missions = DataFile.LoadOr(DataFile.Shipped("missions.json"), Array.Empty&lt;MissionData&gt;());
/// </code>
/// Safe on any thread; nothing is cached.
/// </para>
/// </summary>
public static class DataFile
{
    /// <summary>Largest file read, in bytes; a bigger one is an error rather than a stall or a flood of memory.</summary>
    public const long MaxBytes = DataFiles.DefaultMaxReadBytes;

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Made on first use: the settings, read first at start-up, need only the document reader.
    private static readonly Lazy<JsonSerializerOptions> s_options = new(CreateOptions);

    /// <summary>The folder of data files shipped beside the game (<c>data/</c> next to the program).</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Full path of a file shipped in <see cref="ShippedFolder"/>.</summary>
    public static string Shipped(string fileName) => Path.Combine(ShippedFolder, fileName);

    /// <summary>Reads and checks <paramref name="path"/>; throws <see cref="DataFileException"/> naming file, entry and field.</summary>
    public static T Load<T>(string path)
    {
        string file = Path.GetFullPath(path);
        using var document = ReadDocument(file);
        var root = document.RootElement;

        T? value;
        try { value = root.Deserialize<T>(s_options.Value); }
        catch (JsonException e) { throw JsonProblem.Locate(file, root, e, typeof(T)); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new DataFileException(file, null, null, $"cannot be read as {typeof(T).Name}: {e.Message}", e);
        }
        if (value is null) throw new DataFileException(file, null, null, "holds null");

        try { Validate(value); }
        catch (DataCheckFailure f) { throw JsonProblem.Locate(file, root, f.PathInFile, f.Field, f.Message, f); }
        return value;
    }

    /// <summary>Like <see cref="Load{T}"/>, but returns false with the error instead of throwing.</summary>
    public static bool TryLoad<T>(string path, out T value, out DataFileException? error)
    {
        try
        {
            value = Load<T>(path);
            error = null;
            return true;
        }
        catch (DataFileException e)
        {
            value = default!;
            error = e;
            return false;
        }
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, but on any error logs it (one error line, prefixed "Data: ")
    /// and returns <paramref name="fallback"/>, so a broken file never ends the game.
    /// </summary>
    public static T LoadOr<T>(string path, T fallback)
    {
        if (TryLoad<T>(path, out var value, out var error)) return value;
        Logging.Log.Error($"Data: {error!.Message}; using the built-in fallback");
        return fallback;
    }

    /// <summary>
    /// Reads <paramref name="path"/> as a JSON document without mapping it to records, for
    /// free-form files (the settings). Throws <see cref="DataFileException"/> when the file is
    /// missing (<see cref="DataFileException.IsMissing"/>), unreadable, too big or not JSON.
    /// </summary>
    public static JsonElement ReadJson(string path)
    {
        using var document = ReadDocument(Path.GetFullPath(path));
        return document.RootElement.Clone();
    }

    private static JsonDocument ReadDocument(string file) => ParseDocument(file, DataFileText.Read(file));

    /// <summary>Parses text already read from <paramref name="file"/> as a data file's JSON; the caller disposes the document.</summary>
    internal static JsonDocument ParseDocument(string file, string text)
    {
        try { return JsonDocument.Parse(text, s_documentOptions); }
        catch (JsonException e)
        {
            throw new DataFileException(file, null, null, $"is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})", e);
        }
    }

    private static void Validate(object value)
    {
        switch (value)
        {
            case IDataRecord record:
                record.Validate(new DataCheck("$"));
                break;
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary) ValidateEntry(entry.Value, $"$['{entry.Key}']");
                break;
            case IList list when value is not string:
                for (int i = 0; i < list.Count; i++) ValidateEntry(list[i], $"$[{i}]");
                break;
        }
    }

    private static void ValidateEntry(object? entry, string path)
    {
        if (entry is null) throw new DataCheckFailure(path, null, "is null");
        if (entry is IDataRecord record) record.Validate(new DataCheck(path));
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2Converter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
