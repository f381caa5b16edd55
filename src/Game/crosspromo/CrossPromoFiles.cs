using Rickshaw.Engine.Imaging;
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
    private Task<List<(int Index, Decoded Icon)>>? _ahead;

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
    /// The picture in downloaded icon bytes, or null with <paramref name="error"/> saying why: the same
    /// size cap and decoder a stored icon gets, so nothing that would show as a placeholder is stored.
    /// </summary>
    public Picture? DecodeDownloaded(ReadOnlySpan<byte> bytes, int index, out string? error)
    {
        if (bytes.Length > MaxIconBytes)
        {
            error = $"{bytes.Length} bytes, more than {MaxIconBytes}";
            return null;
        }
        return ImageCodec.TryDecodePicture(bytes, MaxIconSide, $"PromoIcon{index}", out error);
    }

    /// <summary>Stores a decoded download; its picture is kept, so showing it does not decode the file again.</summary>
    public void WriteIcon(FetchedIcon icon)
    {
        WriteIcon(icon.Index, icon.Bytes);
        var info = new FileInfo(IconPath(icon.Index));
        _decoded[icon.Index] = (info.Length, info.LastWriteTimeUtc, icon.Picture);
    }

    /// <summary>
    /// Starts decoding every stored icon on a worker, so the card that first shows one (an outcome panel coming up)
    /// finds it decoded instead of decoding it in its frame. What the worker finds is taken, and its faults logged,
    /// by the first <see cref="LoadIcon"/> after it finished; until then icons decode as before. Once per store.
    /// </summary>
    public Task DecodeAhead()
    {
        if (_ahead is not null) return _ahead;
        return _ahead = Task.Run(() =>
        {
            CrossPromoInstaller.WaitForInstall(); // on a first run the shipped icons may still be going in
            var decoded = new List<(int Index, Decoded Icon)>();
            foreach (int index in StoredIconIndices()) decoded.Add((index, Decode(index)));
            return decoded;
        });
    }

    /// <summary>
    /// The picture in cached icon <paramref name="index"/>, or null when it is missing, too big or not
    /// a readable PNG (logged once per version of the file).
    /// </summary>
    public Picture? LoadIcon(int index)
    {
        TakeAhead();
        var info = new FileInfo(IconPath(index));
        if (!info.Exists)
        {
            _decoded.Remove(index);
            return null;
        }
        if (_decoded.TryGetValue(index, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
            return known.Picture;
        var icon = Decode(index);
        if (icon.Error is not null) Log.Error(icon.Error);
        _decoded[index] = (icon.Length, icon.Written, icon.Picture);
        return icon.Picture;
    }

    private readonly record struct Decoded(long Length, DateTime Written, Picture? Picture, string? Error);

    /// <summary>Reads and decodes icon <paramref name="index"/>; any thread (it touches no engine object).</summary>
    private Decoded Decode(int index)
    {
        var info = new FileInfo(IconPath(index));
        if (!info.Exists) return new Decoded(-1, default, null, null);
        if (info.Length > MaxIconBytes)
            return new Decoded(info.Length, info.LastWriteTimeUtc, null, $"{_logPrefix}icon {index} is {info.Length} bytes, more than {MaxIconBytes}; showing a placeholder");
        if (!DataFiles.TryReadAllBytes(info.FullName, out var bytes, out var readError))
            return new Decoded(info.Length, info.LastWriteTimeUtc, null, $"{_logPrefix}could not read icon {index} ({readError ?? "missing"}); showing a placeholder");
        var picture = ImageCodec.TryDecodePicture(bytes, MaxIconSide, $"PromoIcon{index}", out var error);
        return new Decoded(info.Length, info.LastWriteTimeUtc, picture,
                           picture is null ? $"{_logPrefix}icon {index} is not a readable PNG ({error}); showing a placeholder" : null);
    }

    private void TakeAhead()
    {
        if (_ahead is not { IsCompleted: true } ahead) return;
        _ahead = Task.FromResult(new List<(int, Decoded)>()); // taken: never again
        if (!ahead.IsCompletedSuccessfully)
        {
            Log.Error($"{_logPrefix}decoding the stored icons ahead failed ({ahead.Exception?.GetBaseException().Message}); they decode as shown");
            return;
        }
        foreach (var (index, icon) in ahead.Result)
        {
            if (icon.Length < 0) continue;
            if (icon.Error is not null) Log.Error(icon.Error);
            _decoded[index] = (icon.Length, icon.Written, icon.Picture);
        }
    }

    private List<int> StoredIconIndices()
    {
        var indices = new List<int>();
        if (!Directory.Exists(Folder)) return indices;
        string[] icons;
        try { icons = Directory.GetFiles(Folder, _iconPrefix + "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return indices; }
        foreach (var path in icons)
            if (int.TryParse(Path.GetFileNameWithoutExtension(path)[_iconPrefix.Length..], System.Globalization.NumberStyles.None, null, out int index))
                indices.Add(index);
        return indices;
    }
}
