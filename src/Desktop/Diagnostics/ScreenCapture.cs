using Raylib_cs;

namespace Rickshaw.Desktop.Diagnostics;

/// <summary>Saves what has been drawn this frame as a PNG. Call after the frame is drawn and before it is shown.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the current frame to <paramref name="path"/>; false with the reason when it could not.</summary>
    public static bool Save(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Pending 2D drawing is still in the batch: flush it so the picture matches the screen.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    error = "the image could not be written";
                    return false;
                }
            }
            finally { Raylib.UnloadImage(image); }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>A fresh, timestamped file name in <paramref name="folder"/>.</summary>
    public static string TimestampedPath(string folder, DateTime now)
    {
        var stem = $"screenshot-{now:yyyyMMdd-HHmmss-fff}";
        var path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
