using Rickshaw.Engine.Platform;

namespace Rickshaw.Game.Shell;

/// <summary>Opens the game's links (store pages, the privacy page); one that cannot be opened is said on screen, not only in the log.</summary>
public static class LinkOpener
{
    public const string FailedText = "Could not open the link";

    public static bool Open(string url)
    {
        if (Application.OpenURL(url)) return true;
        ScreenNotice.Show($"{FailedText}: {Shown(url)}");
        return false;
    }

    /// <summary>The link as the player may read it: printable characters only, and not so long it leaves the screen.</summary>
    private static string Shown(string url)
    {
        var printable = new string(url.Where(c => c >= ' ' && c != '\u007f').Take(80).ToArray());
        return url.Length > 80 ? printable + "..." : printable;
    }
}
