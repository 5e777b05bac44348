using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The desktop's language: on Linux the locale of messages (LC_ALL, then LC_MESSAGES, then LANG,
/// as the C library reads them), elsewhere the user's UI culture.
/// </summary>
public static class DesktopLanguage
{
    public static SystemLanguage Current()
    {
        if (OperatingSystem.IsLinux())
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var locale = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(locale)) return FromLocale(locale);
            }
        return FromLocale(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>
    /// The language of a POSIX locale ("pt_BR.UTF-8", "zh_TW", "sr@latin") or a culture name
    /// ("zh-Hant-HK", "nb-NO"); "C", "POSIX" and names it does not know give <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromLocale(string locale)
    {
        string name = locale.Split('.', '@')[0].Replace('_', '-');
        var parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return SystemLanguage.Unknown;
        string language = parts[0].ToLowerInvariant();
        if (language == "zh") return Chinese(parts);
        return language switch
        {
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    // Script first (Hans, Hant), then the region; a bare "zh" names no script.
    static SystemLanguage Chinese(string[] parts)
    {
        foreach (var part in parts[1..])
            switch (part.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG" or "CHS": return SystemLanguage.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO" or "CHT": return SystemLanguage.ChineseTraditional;
            }
        return SystemLanguage.Chinese;
    }
}
