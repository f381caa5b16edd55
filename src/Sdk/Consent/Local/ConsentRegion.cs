namespace Rickshaw.Sdk.Consent.Local;

/// <summary>
/// Where the player is, as far as a desktop can tell without asking the network: the "consent.region" setting
/// (a two-letter country code) when set, else the territory of the locale the session runs in (LC_ALL,
/// LC_MESSAGES, LANG, e.g. "de_DE.UTF-8"). Consent is required in the EEA, the UK and Switzerland.
/// </summary>
internal static class ConsentRegion
{
    private static readonly HashSet<string> s_regulated = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    /// <summary>The country code, or "" when nothing says.</summary>
    public static string Detect(string? setting, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(setting)) return setting.Trim().ToUpperInvariant();
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? locale = environment(name);
            if (string.IsNullOrEmpty(locale)) continue;
            string? territory = TerritoryOf(locale);
            if (territory is not null) return territory;
        }
        return "";
    }

    /// <summary>"de_DE.UTF-8" → "DE"; "C", "POSIX" and malformed values give null.</summary>
    public static string? TerritoryOf(string locale)
    {
        int under = locale.IndexOf('_');
        if (under < 0 || locale.Length < under + 3) return null;
        string code = locale.Substring(under + 1, 2);
        return code.All(char.IsAsciiLetter) ? code.ToUpperInvariant() : null;
    }

    public static bool RequiresConsent(string region) => s_regulated.Contains(region);
}
