/*
 * Checks how the game picks its language, looks up and formats texts, and falls back when a table
 * or key is missing or broken. Most tests set a source of the language first, either the desktop's
 * locale or the command line, and then read through Translation or a component built on it. The
 * shipped JSON tables are also read directly and compared with each other, with the keys in the
 * code and with the fonts. Translation, Resources and Fonts hold static state, so a test sets the
 * language before the lookup that depends on it.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class TranslationTests : TempHomeTest
{
    static string TableFile(string code) => Path.Combine(Resources.fileRoot, "Translation", code + ".json");

    /// <summary>
    /// Parses the file itself instead of asking Translation, so the expected keys and texts do not
    /// depend on the code under test. A missing or malformed file throws here and fails the test.
    /// </summary>
    internal static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(TableFile(code)))!;

    /// <summary>
    /// Swaps the delegate that reports the desktop's language, so the locale of the machine running
    /// the tests has no say.
    /// </summary>
    static void UseLocale(string locale) => Translation.systemLanguage = () => DesktopLanguage.FromLocale(locale);

    [Theory]
    [InlineData("cs_CZ.UTF-8", "cs")]
    [InlineData("da_DK.UTF-8", "da")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("fr_CA", "fr")]
    [InlineData("de_AT.UTF-8@euro", "de")]
    [InlineData("id_ID", "id")]
    [InlineData("it_IT", "it")]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ko-KR", "ko")]
    [InlineData("nb_NO.UTF-8", "no")]
    [InlineData("nn_NO", "no")]
    [InlineData("pt_BR.UTF-8", "pt-PT")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("es_MX", "es")]
    [InlineData("sv_SE", "sv")]
    [InlineData("th_TH", "th")]
    [InlineData("vi_VN", "vi")]
    [InlineData("zh_CN.GB18030", "zh-CN")]
    [InlineData("zh-Hans-SG", "zh-CN")]
    [InlineData("zh_TW.Big5", "zh-TW")]
    [InlineData("zh-Hant-HK", "zh-TW")]
    [InlineData("zh", "en")]
    [InlineData("nl_NL.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    public void The_desktops_language_picks_the_table(string locale, string code)
    {
        UseLocale(locale);
        Assert.Equal(code, Translation.Language);
        Assert.Equal(code == "en", Translation.isEnglish);
        // English is reached in two ways. "en_GB.UTF-8" is a match and must not log, while
        // "nl_NL.UTF-8", "C" and a bare "zh", which names neither script nor region, fall back to
        // it and must log the line.
        bool unknown = code == "en" && !locale.StartsWith("en", StringComparison.Ordinal);
        Assert.Equal(unknown, logLines.Contains("Info: Unknown Language - setting to English"));
    }

    [Fact]
    public void The_command_line_beats_the_preference_which_beats_the_desktop()
    {
        // The three sources name different languages (de, ko, ru), so the result tells which of
        // them won.
        UseLocale("de_DE");
        PlayerPrefs.SetString(Translation.LanguagePref, "ko");
        Translation.commandLineLanguage = "ru";
        Assert.Equal("ru", Translation.Language);
        // Choosing in the settings is the player's latest word: it beats the command line from then on.
        Translation.SetLanguage("ja");
        Assert.Equal("ja", Translation.Language);
        Assert.Equal("ja", PlayerPrefs.GetString(Translation.LanguagePref));
        // No table goes by "xx", and passing null drops the choice made above. The stored value is
        // passed over and the command line's "ru" no longer counts, which leaves the desktop's
        // "de".
        PlayerPrefs.SetString(Translation.LanguagePref, "xx");
        Translation.SetLanguage(null);
        Assert.Equal("de", Translation.Language);
        Assert.Equal("Rekord 7 m", Translation.Format("common.bestscore", 7));
    }

    public static TheoryData<string> Translations => new(Translation.ValidLanguages.Where(c => c != "en"));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_table_has_every_English_key_with_the_same_placeholders(string code)
    {
        var english = Table("en");
        var table = Table(code);
        // Sorted, because the order of keys in a file does not matter. Comparing the whole lists
        // catches a surplus key as well as a missing one.
        Assert.Equal(english.Keys.Order(), table.Keys.Order());
        foreach (var (key, text) in english)
        {
            // Compared as sets, so a translation may move or repeat a placeholder but may not drop
            // one or add one.
            Assert.True(Placeholders(text).SetEquals(Placeholders(table[key])), code + " " + key + ": '" + table[key] + "'");
            Assert.False(string.IsNullOrWhiteSpace(table[key]), code + " " + key);
        }
    }

    /// <summary>
    /// The format after the colon is part of the match, so {0} and {0:0.0} count as different
    /// placeholders.
    /// </summary>
    static HashSet<string> Placeholders(string text) => Regex.Matches(text, @"\{\d+(:[^}]*)?\}").Select(m => m.Value).ToHashSet();

    [Fact]
    public void A_missing_key_shows_the_key_and_logs_once()
    {
        Translation.commandLineLanguage = "fr";
        Assert.Equal("Pause", Translation.Get("pause.title"));
        Assert.Equal("no.such.key", Translation.Get("no.such.key"));
        // Get returns an unknown key untouched, braces included; Format fills the placeholders of
        // the key itself, so {0} becomes 3 below.
        Assert.Equal("no.such.key {0}", Translation.Get("no.such.key {0}"));
        Assert.Equal("no.such.key 3", Translation.Format("no.such.key {0}", 3));
        // Matches the whole line, so a line about "no.such.key {0}", which is a key of its own, is
        // not counted.
        Assert.Single(logLines, l => l == "Info: No translation found for key no.such.key");
    }

    [Fact]
    public void Without_the_languages_table_every_text_shows_its_key()
    {
        var empty = Directory.CreateDirectory(Path.Combine(home, "resources")).FullName;
        Resources.fileRoot = empty;
        // Clearing after the root has moved keeps anything loaded from the former folder from
        // answering the lookups below.
        Resources.Clear();
        Translation.commandLineLanguage = "it";
        Assert.Equal("it", Translation.Language);
        Assert.Equal("pause.title", Translation.Get("pause.title"));
        // The key has no placeholder, so the argument 5 leaves no trace in the result.
        Assert.Equal("common.bestscore", Translation.Format("common.bestscore", 5));
    }

    /// <summary>Makes <paramref name="json"/> the Swedish table, the language of the test.</summary>
    void UseSwedishTable(string json)
    {
        // The table goes into a resource root inside the test's home, which leaves the shipped
        // tables untouched. The root must be switched and the loaded resources cleared before the
        // first lookup.
        var root = Directory.CreateDirectory(Path.Combine(home, "resources")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "Translation"));
        File.WriteAllText(Path.Combine(root, "Translation", "sv.json"), json);
        Resources.fileRoot = root;
        Resources.Clear();
        Translation.commandLineLanguage = "sv";
    }

    [Fact]
    public void An_edited_text_whose_placeholders_do_not_fit_shows_as_it_stands_and_logs_once()
    {
        // Two ways to break a format: {1} asks for a second argument when one is passed, and "{0
        // m" never closes its brace. Either would make string.Format throw, yet the player must
        // still see the text.
        UseSwedishTable("{ \"gameover.togo\": \"Pris om {1} mynt\", \"common.metres\": \"{0 m\" }");
        Assert.Equal("Pris om {1} mynt", Translation.Format("gameover.togo", 12));
        Assert.Equal("Pris om {1} mynt", Translation.Format("gameover.togo", 13));
        Assert.Equal("{0 m", Translation.Format("common.metres", 5));
        // Formatted twice, with 12 and 13, but reported once, so a label that is refreshed often
        // cannot flood the log.
        Assert.Single(logLines, l => l.StartsWith("Error: The text of gameover.togo has placeholders that do not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_that_is_not_json_shows_keys_and_says_why()
    {
        // The object is never closed, so the parse fails as a whole: even the sound entry for
        // pause.title before the break is not used.
        UseSwedishTable("{ \"pause.title\": \"Paus\", \"count\": 3, ");
        Assert.Equal("pause.title", Translation.Get("pause.title"));
        Assert.Contains(logLines, l => l.StartsWith("Error: Translation/sv is not a JSON object of texts", StringComparison.Ordinal));
    }

    // Every screen keeps its texts in a class named Texts: a constant there is a key, a property is
    // a text looked up by key. A text written straight into a Texts table (not a key) fails here.
    [Fact]
    public void Every_screen_text_has_an_English_text()
    {
        Translation.commandLineLanguage = "en";
        var english = Table("en");
        // Found by reflection, so a new screen's nested Texts class is checked without being
        // listed here. The two types just name the assemblies to search.
        var tables = new[] { typeof(GameScreen).Assembly, typeof(ContentRegistry).Assembly }
            .SelectMany(a => a.GetTypes()).Where(t => t.Name == "Texts" && t.IsNested).ToList();
        // Guards the search itself: if it found nothing, the loops below would pass without
        // checking anything.
        Assert.True(tables.Count >= 6, "found " + tables.Count + " Texts tables");
        var flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var notKeys = new List<string>();
        foreach (var texts in tables)
        {
            foreach (var field in texts.GetFields(flags))
                foreach (var value in Values(field.GetValue(null)))
                    if (!english.ContainsKey(value)) notKeys.Add(texts.FullName + "." + field.Name + " = \"" + value + "\"");
            // The value is dropped on purpose: reading the property runs its lookup, and a key
            // that is not found ends up in missingKeys, which is checked last.
            foreach (var property in texts.GetProperties(flags)) property.GetValue(null);
        }
        Assert.True(notKeys.Count == 0, "texts that are not keys of the English table:\n" + string.Join("\n", notKeys));
        Assert.Empty(Translation.missingKeys);
    }

    [Fact]
    public void Every_vehicle_and_costume_has_an_English_name()
    {
        var english = Table("en");
        var labels = VehicleCatalogue.designs.Select(d => d.label).Concat(CostumeCatalogue.ruvi.Concat(CostumeCatalogue.zirir).Select(d => d.label)).ToList();
        // Labels are keys, so two designs with the same label would show the same name.
        Assert.Equal(labels.Count, labels.Distinct().Count());
        Assert.All(labels, label => Assert.True(english.ContainsKey(label), label + " is not a key of the English table"));
    }

    /// <summary>
    /// Flattens a field of a Texts class to the keys it holds: one for a string, its elements for
    /// an array, none for another type or null, which is thereby left out of the check.
    /// </summary>
    static IEnumerable<string> Values(object? value) => value switch
    {
        string s => [s],
        string[] a => a,
        _ => [],
    };

    [Fact]
    public void A_translation_text_sets_its_element_once_in_the_case_asked_for()
    {
        Translation.commandLineLanguage = "en";
        var go = new GameObject("Label", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        // Switched off while the component is added, so that key and case are in place before it
        // first becomes active.
        go.SetActive(false);
        var translated = go.AddComponent<TranslationText>();
        translated.key = "start.drive";
        translated.textCase = TextCase.Upper;
        go.SetActive(true);
        Assert.Equal("DRIVE!", text.text);
        // Stands for a value the game writes later, such as a score. Switching the object off and
        // on must not put the translation back over it.
        text.text = "42";
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("42", text.text);

        var bare = new GameObject("Bare");
        // This object is active and has no Text. No frame runs before the check, so the warning
        // has to come while the component is added or given its key.
        bare.AddComponent<TranslationText>().key = "start.drive";
        Assert.Contains("Warning: Missing text component on Bare", logLines);
    }

    [Theory]
    [InlineData("fr", 32)]
    [InlineData("en", 40)]
    public void Font_scaling_happens_once_and_not_in_English(string code, int expected)
    {
        Translation.commandLineLanguage = code;
        var go = new GameObject("Label", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        text.fontSize = 40;
        go.SetActive(false);
        // 40 x 0.8 = 32. The object is switched on twice, and a second scaling would take 32 down
        // to about 26, so 32 shows that it happened once.
        go.AddComponent<TranslationFontSize>().scale = 0.8f;
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(expected, text.fontSize);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_character_of_a_table_has_a_glyph_in_its_languages_font(string code)
    {
        Translation.commandLineLanguage = code;
        Fonts.Load();
        var missing = new List<string>();
        // Both weights are checked after the swap for the language. The languages' own names are
        // added to each table because the settings show them whatever language is current;
        // "language.names" merely labels them in the report. Line breaks are removed as they need
        // no glyph.
        foreach (var font in new[] { Fonts.regular, Fonts.bold }.Select(TranslationSwapperDatabase.GetSwappedFont))
            foreach (var (key, text) in Table(code).Append(new("language.names", string.Concat(Translation.nativeNames.Values))))
                foreach (int cp in font.MissingCharacters(text.Replace("\n", "")))
                    missing.Add(font.name + " " + key + " U+" + cp.ToString("X4"));
        Assert.Empty(missing);
    }

    public static TheoryData<string> AllLanguages => new(Translation.ValidLanguages);

    [Fact]
    public void Distances_follow_the_language()
    {
        Translation.commandLineLanguage = "zh-CN";
        Assert.Equal("12 米", NumberText.GetMetres(12));
        // Five digits, to show that no thousands separator is put in.
        Assert.Equal("12345 米", NumberText.GetMetres(12345));
        Translation.SetLanguage("th");
        Assert.Equal("12 ม.", NumberText.GetMetres(12));
    }

    [Theory]
    [InlineData("en", "24 Dec 2026")]
    [InlineData("de", "24. Dez. 2026")]
    [InlineData("no", "24. des. 2026")]
    [InlineData("ja", "2026年12月24日")]
    [InlineData("ru", "24 дек. 2026")]
    public void Dates_follow_the_language(string code, string expected)
    {
        Translation.commandLineLanguage = code;
        // Two sources meet here: the pattern comes from the language's table, the month's name
        // from Translation.Culture. A change to either can break the expected text.
        Assert.Equal(expected, new DateTime(2026, 12, 24).ToString(Translation.Get(PlayGamesScreen.Texts.DateFormat), Translation.Culture));
    }

    [Theory]
    [InlineData("th", "Noto Sans Thai")]
    [InlineData("ko", "WenQuanYi Micro Hei")]
    [InlineData("zh-TW", "WenQuanYi Micro Hei")]
    [InlineData("ru", "Noto Sans")]
    public void The_ui_font_swaps_to_the_scripts_font(string code, string expected)
    {
        // The swap takes just a font and goes by the current language, so the language has to be
        // set first.
        Translation.commandLineLanguage = code;
        Fonts.Load();
        Assert.Equal(expected, TranslationSwapperDatabase.GetSwappedFont(Fonts.regular).name);
    }
}
