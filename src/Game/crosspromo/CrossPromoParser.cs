using System.Text.Json;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// Reads the descriptor document: {"Version": n, "AppsList-Android": [{"AppTitle", "IconUrl", "Id"}, ...]}.
/// Other members are ignored. A document that is not JSON, not an object, has no whole-number
/// "Version", or whose list or entries have the wrong JSON types is malformed; a missing list is an
/// empty one and a missing string member reads as "".
/// </summary>
public static class CrossPromoParser
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_ANDROID = "-Android";

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 16 };

    /// <summary>The descriptor in <paramref name="json"/>, or null after the error line <paramref name="prefix"/> + "Json parse error".</summary>
    public static CrossPromoDescriptor? parseResponse(string? json, string prefix)
    {
        try
        {
            var descriptor = new CrossPromoDescriptor();
            using var document = JsonDocument.Parse((json ?? "").TrimStart('\uFEFF'), s_options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the descriptor is not a JSON object");
            if (!root.TryGetProperty(KEY_VERSION, out var version) || !version.TryGetInt32(out descriptor.Version))
                throw new FormatException("\"Version\" is missing or not a whole number");
            if (root.TryGetProperty(KEY_APPLIST + KEY_ANDROID, out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw new FormatException("the app list is not an array");
                descriptor.AppsCount = list.GetArrayLength();
                foreach (var element in list.EnumerateArray()) descriptor.Items.Add(parseItem(element));
            }
            return descriptor;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error(prefix + "Json parse error");
            return null;
        }
    }

    /// <summary>One list entry; throws <see cref="FormatException"/> when it is not an object or a member is not a string.</summary>
    public static AppItem parseItem(JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object) throw new FormatException("an app entry is not an object");
        return new AppItem
        {
            AppTitle = StringMember(node, "AppTitle"),
            IconUrl = StringMember(node, "IconUrl"),
            Id = StringMember(node, "Id"),
        };
    }

    private static string StringMember(JsonElement node, string key)
    {
        if (!node.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return "";
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" is not a string");
        return value.GetString() ?? "";
    }
}
