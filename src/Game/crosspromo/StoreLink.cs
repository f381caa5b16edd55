namespace Rickshaw.Game.CrossPromo;

/// <summary>Store page links for app ids that come from a downloaded document.</summary>
public static class StoreLink
{
    /// <summary>Longest id accepted; store package ids are far shorter.</summary>
    public const int MaxIdLength = 150;

    /// <summary>True for a store id: 1 to <see cref="MaxIdLength"/> ASCII letters, digits, dots and underscores.</summary>
    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return false;
        return true;
    }

    /// <summary>
    /// <paramref name="prefix"/> followed by the escaped id, or null when the id is not a store id.
    /// The id is checked and still escaped, so nothing in it can end the parameter or start another.
    /// </summary>
    public static string? For(string prefix, string? id) =>
        IsValidId(id) ? prefix + Uri.EscapeDataString(id!) : null;
}
