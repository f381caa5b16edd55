using System.Text.Json;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Imaging;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Art;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// The descriptor the game ships (data/crosspromo/descriptor.json, version 0, the lowest), installed as
/// a handler class's stored copy when it has none, with icons painted by code, so the views show the
/// maker's games before any download. A stored copy that no longer parses is kept aside and replaced.
/// </summary>
public static class ShippedCrossPromo
{
    /// <summary>Side of the painted icons, in pixels.</summary>
    public const int IconSize = 256;

    public static string ShippedFile => DataFile.Shipped(Path.Combine("crosspromo", "descriptor.json"));

    /// <summary>
    /// True when <paramref name="files"/> holds exactly the shipped descriptor: nothing downloaded has
    /// been accepted yet, so the first download is a first-time load whatever its version.
    /// </summary>
    public static bool IsStoredCopy(CrossPromoFiles files, string? shippedFile = null) =>
        DataFiles.TryReadAllText(files.SettingsFilePath, out var stored)
        && DataFiles.TryReadAllText(shippedFile ?? ShippedFile, out var shipped)
        && string.Equals(stored, shipped, StringComparison.Ordinal);

    /// <summary>Installs the shipped copy into <paramref name="files"/> unless a readable one is stored. Logs what it did.</summary>
    public static void InstallIfMissing(CrossPromoFiles files, string shippedFile, string logPrefix)
    {
        if (files.SettingsFileExists)
        {
            if (DataFiles.TryReadAllText(files.SettingsFilePath, out var stored) && CrossPromoParser.parseResponse(stored, logPrefix) is not null) return;
            string aside = files.SettingsFilePath + ".corrupt";
            try { File.Move(files.SettingsFilePath, aside, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{logPrefix}the stored descriptor is unreadable and could not be moved aside ({e.Message})");
                return;
            }
            Log.Error($"{logPrefix}the stored descriptor is unreadable; kept it as {aside} and installed the shipped one");
        }

        if (!DataFiles.TryReadAllText(shippedFile, out var text, out var error))
        {
            Log.Error($"{logPrefix}the shipped descriptor {shippedFile} could not be read ({error ?? "missing"})");
            return;
        }
        var descriptor = CrossPromoParser.parseResponse(text, logPrefix);
        if (descriptor is null) return;

        try
        {
            var arts = ArtNames(text);
            for (int i = 0; i < descriptor.AppsCount; i++)
                files.WriteIcon(i, ImageCodec.EncodePng(PromoIcons.Paint(i < arts.Count ? arts[i] : "", IconSize)));
            // The descriptor goes last: a run cut short mid-install simply installs again.
            DataFiles.WriteAllTextAtomic(files.SettingsFilePath, text);
            Log.Info($"{logPrefix}installed the shipped descriptor (version {descriptor.Version}, {descriptor.AppsCount} apps)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{logPrefix}could not install the shipped descriptor ({e.Message})");
        }
    }

    /// <summary>Each entry's "Art" member: which painted icon it gets.</summary>
    private static List<string> ArtNames(string text)
    {
        using var document = JsonDocument.Parse(text);
        var names = new List<string>();
        if (!document.RootElement.TryGetProperty(CrossPromoParser.KEY_APPLIST + CrossPromoParser.KEY_ANDROID, out var list)) return names;
        foreach (var item in list.EnumerateArray())
            names.Add(item.TryGetProperty("Art", out var art) && art.ValueKind == JsonValueKind.String ? art.GetString()! : "");
        return names;
    }
}
