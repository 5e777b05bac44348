namespace BonkoVroska;

/// <summary>One swap: texts set in <see cref="key"/> use <see cref="font"/> in the <see cref="languages"/> listed.</summary>
public sealed class TranslationSwapperData
{
    public Font key = null!;
    public Font font = null!;
    /// <summary>Codes of the languages whose script wants the swap.</summary>
    public string[] languages = [];
}

/// <summary>
/// Replacement fonts for the languages whose script the UI font does not set well, read from
/// the resource "Common/TranslationSwapperDatabase". One table serves every language, since the
/// player can switch language while the game runs.
/// </summary>
public sealed class TranslationSwapperDatabase
{
    public const string ResourcePath = "Common/TranslationSwapperDatabase";

    public TranslationSwapperData[] data_ = [];
    Dictionary<Font, TranslationSwapperData>? dict;

    static TranslationSwapperDatabase? loaded;
    static bool looked;

    internal static void ResetClassState()
    {
        loaded?.Forget();
        loaded = null;
        looked = false;
    }

    /// <summary>The font that texts set in <paramref name="key"/> use in the current language; <paramref name="key"/> when none replaces it.</summary>
    public static Font GetSwappedFont(Font key)
    {
        if (!looked)
        {
            looked = true;
            loaded = Resources.Load<TranslationSwapperDatabase>(ResourcePath);
        }
        return loaded?.Lookup(key) ?? key;
    }

    Font? Lookup(Font key)
    {
        if (dict == null)
        {
            string language = Translation.Language;
            dict = new Dictionary<Font, TranslationSwapperData>();
            foreach (var entry in data_)
                if (Array.IndexOf(entry.languages, language) >= 0) dict[entry.key] = entry;
        }
        return dict.TryGetValue(key, out var found) ? found.font : null;
    }

    void Forget() => dict = null;
}
