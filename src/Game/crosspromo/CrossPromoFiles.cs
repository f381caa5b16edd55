using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// One handler class's stored cross-promotion files in the data folder: the settings file (the
/// text of the last accepted descriptor) and one icon per app index, all in a folder of its own.
/// Icons are decoded defensively; a decoded icon is kept until its file changes.
/// </summary>
public sealed class CrossPromoFiles
{
    /// <summary>Largest icon side that is decoded; the views show icons at about 120 pixels.</summary>
    public const int MaxIconSide = 1024;

    private readonly string _iconPrefix;
    private readonly string _logPrefix;
    private readonly Dictionary<int, (long Length, DateTime Written, Picture? Picture)> _decoded = new();

    /// <param name="folder">The class's own folder (created when a file is first written).</param>
    /// <param name="iconPrefix">Start of each icon's file name, before the index and ".png".</param>
    /// <param name="logPrefix">The class's log prefix, for the lines about unreadable icons.</param>
    public CrossPromoFiles(string folder, string iconPrefix, string logPrefix)
    {
        Folder = Path.GetFullPath(folder);
        _iconPrefix = iconPrefix;
        _logPrefix = logPrefix;
    }

    public string Folder { get; }
    /// <summary>Largest icon file that is read; bigger ones are treated as unreadable.</summary>
    public long MaxIconBytes { get; set; } = 512 * 1024;

    public string SettingsFilePath => Path.Combine(Folder, "descriptor.json");
    public bool SettingsFileExists => File.Exists(SettingsFilePath);

    public string IconPath(int index) => Path.Combine(Folder, $"{_iconPrefix}{index}.png");
    public bool IconExists(int index) => File.Exists(IconPath(index));

    /// <summary>Deletes every cached icon whose index is <paramref name="firstIndex"/> or above.</summary>
    public void DeleteIconsFrom(int firstIndex)
    {
        if (!Directory.Exists(Folder)) return;
        string[] icons;
        try { icons = Directory.GetFiles(Folder, _iconPrefix + "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_logPrefix}could not list {Folder} ({e.Message}); surplus icons stay");
            return;
        }
        foreach (var path in icons)
        {
            string middle = Path.GetFileNameWithoutExtension(path)[_iconPrefix.Length..];
            if (int.TryParse(middle, System.Globalization.NumberStyles.None, null, out int index) && index >= firstIndex
                && !DataFiles.TryDelete(path))
                Log.Error($"{_logPrefix}could not delete {path}");
        }
    }

    /// <summary>Replaces icon <paramref name="index"/> with <paramref name="bytes"/> atomically.</summary>
    public void WriteIcon(int index, ReadOnlySpan<byte> bytes) => DataFiles.WriteAllBytesAtomic(IconPath(index), bytes);

    /// <summary>
    /// The picture in cached icon <paramref name="index"/>, or null when it is missing, too big or not
    /// a readable PNG (logged once per version of the file).
    /// </summary>
    public Picture? LoadIcon(int index)
    {
        var info = new FileInfo(IconPath(index));
        if (!info.Exists)
        {
            _decoded.Remove(index);
            return null;
        }
        if (_decoded.TryGetValue(index, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
            return known.Picture;

        Picture? picture = null;
        if (info.Length > MaxIconBytes)
            Log.Error($"{_logPrefix}icon {index} is {info.Length} bytes, more than {MaxIconBytes}; showing a placeholder");
        else if (!DataFiles.TryReadAllBytes(info.FullName, out var bytes, out var readError))
            Log.Error($"{_logPrefix}could not read icon {index} ({readError ?? "missing"}); showing a placeholder");
        else
        {
            picture = PngDecoder.TryDecode(bytes, MaxIconSide, $"PromoIcon{index}", out var error);
            if (picture is null) Log.Error($"{_logPrefix}icon {index} is not a readable PNG ({error}); showing a placeholder");
        }
        _decoded[index] = (info.Length, info.LastWriteTimeUtc, picture);
        return picture;
    }
}
