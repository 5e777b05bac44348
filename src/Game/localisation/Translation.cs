using System.Globalization;
using System.Text.Json;

namespace BonkoVroska;

/// <summary>
/// The texts of the chosen language: one table per language, a JSON object of key → text read
/// from the text resource "Translation/" + code. A missing key, or a missing table, shows the key.
/// </summary>
public sealed class Translation
{
    public static readonly string[] ValidLanguages =
        ["en", "cs", "zh-CN", "ja", "fr", "de", "ko", "it", "ru", "zh-TW", "sv", "da", "vi", "id", "th", "es", "no", "pt-PT"];

    /// <summary>Each language's name in itself, as a language menu shows it.</summary>
    public static readonly IReadOnlyDictionary<string, string> nativeNames = new Dictionary<string, string>
    {
        ["en"] = "English", ["cs"] = "Čeština", ["zh-CN"] = "简体中文", ["ja"] = "日本語", ["fr"] = "Français", ["de"] = "Deutsch",
        ["ko"] = "한국어", ["it"] = "Italiano", ["ru"] = "Русский", ["zh-TW"] = "繁體中文", ["sv"] = "Svenska", ["da"] = "Dansk",
        ["vi"] = "Tiếng Việt", ["id"] = "Bahasa Indonesia", ["th"] = "ไทย", ["es"] = "Español", ["no"] = "Norsk", ["pt-PT"] = "Português",
    };

    /// <summary>Preference holding the player's choice of language; absent: the desktop's language.</summary>
    public const string LanguagePref = "Language";

    /// <summary>The language asked for on the command line; it beats the preference and the desktop.</summary>
    public static string? commandLineLanguage;

    /// <summary>Where the desktop's language comes from; tests put a fixed one in.</summary>
    public static Func<SystemLanguage> systemLanguage = DesktopLanguage.Current;

    static Translation? instanceValue;
    static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal), reportedUnfit = new(StringComparer.Ordinal);

    internal static void ResetClassState()
    {
        instanceValue = null;
        commandLineLanguage = null;
        systemLanguage = DesktopLanguage.Current;
        reportedMissing.Clear();
        reportedUnfit.Clear();
    }

    public static Translation instance => instanceValue ??= new Translation();

    /// <summary>The language's code, one of <see cref="ValidLanguages"/>.</summary>
    public static string Language => instance.language;
    public static bool isEnglish => Language == "en";

    /// <summary>The culture whose month and day names dates are written with; English keeps the invariant one.</summary>
    public static CultureInfo Culture => instance.culture;

    readonly string language;
    readonly Dictionary<string, string>? lookupTable;
    readonly CultureInfo culture;

    Translation()
    {
        language = ChooseLanguage();
        lookupTable = LoadTable(language);
        culture = CultureOf(language);
    }

    static CultureInfo CultureOf(string code)
    {
        if (code == "en") return CultureInfo.InvariantCulture;
        try
        {
            // Norwegian's table is Bokmål.
            return CultureInfo.GetCultureInfo(code == "no" ? "nb-NO" : code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>The text of <paramref name="key"/>, or the key itself when the table lacks it.</summary>
    public static string Get(string key)
    {
        var table = instance.lookupTable;
        if (table != null && table.TryGetValue(key, out var text)) return text;
        // Once per key: a label rebuilt every time its value changes must not flood the log.
        if (reportedMissing.Add(key)) Debug.Log("No translation found for key " + key);
        return key;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with its "{0}", "{1}" ... filled from <paramref name="args"/>; a text
    /// whose placeholders do not fit (an edited table) is shown as it stands, with one log line, rather than stop the game.
    /// </summary>
    public static string Format(string key, params object?[] args)
    {
        string text = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            if (reportedUnfit.Add(key)) Debug.LogError("The text of " + key + " has placeholders that do not fit: " + text);
            return text;
        }
    }

    /// <summary>Keys asked for that the table lacks, since the language was chosen.</summary>
    public static IReadOnlyCollection<string> missingKeys => reportedMissing;

    /// <summary>Whether <paramref name="key"/> has a text in the current table.</summary>
    public static bool Has(string key) => instance.lookupTable?.ContainsKey(key) == true;

    /// <summary>
    /// Keeps <paramref name="code"/> (null: the desktop's language) as the player's choice and drops the
    /// current table; the texts change when the scene is built again.
    /// </summary>
    public static void SetLanguage(string? code)
    {
        if (code == null) PlayerPrefs.DeleteKey(LanguagePref);
        else PlayerPrefs.SetString(LanguagePref, code);
        PlayerPrefs.Save();
        commandLineLanguage = null;
        instanceValue = null;
        reportedMissing.Clear();
        reportedUnfit.Clear();
        TranslationSwapperDatabase.ResetClassState();
    }

    /// <summary>The code for a desktop language; every language the game has no table for gives "en".</summary>
    public static string CodeFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Czech => "cs",
        SystemLanguage.Danish => "da",
        SystemLanguage.English => "en",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Norwegian => "no",
        SystemLanguage.Portuguese => "pt-PT",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Swedish => "sv",
        SystemLanguage.Thai => "th",
        SystemLanguage.Vietnamese => "vi",
        SystemLanguage.ChineseSimplified => "zh-CN",
        SystemLanguage.ChineseTraditional => "zh-TW",
        _ => "en",
    };

    static string ChooseLanguage()
    {
        foreach (var asked in new[] { commandLineLanguage, PlayerPrefs.GetString(LanguagePref, "") })
        {
            if (string.IsNullOrEmpty(asked)) continue;
            if (Array.IndexOf(ValidLanguages, asked) >= 0) return asked;
            Debug.LogWarning("Unknown language code '" + asked + "'; using the desktop's language");
        }
        var system = systemLanguage();
        string code = CodeFor(system);
        if (code == "en" && system != SystemLanguage.English) Debug.Log("Unknown Language - setting to English");
        return code;
    }

    static Dictionary<string, string>? LoadTable(string code)
    {
        var asset = Resources.Load<TextAsset>("Translation/" + code);
        if (asset == null) return null;
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(asset.bytes);
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) table[member.Name] = member.Value.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Debug.LogError("Translation/" + code + " is not a JSON object of texts: " + e.Message);
        }
        return table;
    }
}
