using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// Whole numbers as display strings without allocating in play: the strings for 0..9999 (and
/// their "+" and metre forms) are made once, on first use; larger or negative numbers are
/// formatted as they come. The metre forms follow the language and are made again when it changes.
/// </summary>
public static class NumberText
{
    const int Cached = 10000;
    static string[]? plain, plus, metres;
    static string? metresLanguage;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        plain = plus = metres = null;
        metresLanguage = null;
    }

    /// <summary>Translation key of a distance in metres.</summary>
    public const string MetresKey = "common.metres";

    /// <summary>Makes the tables now, so the first use in play costs nothing.</summary>
    public static void Prepare()
    {
        if (plain == null) MakeNumbers();
        if (metresLanguage != Translation.Language) MakeMetres();
    }

    static void MakeNumbers()
    {
        plain = new string[Cached];
        plus = new string[Cached];
        metres = new string[Cached];
        for (int i = 0; i < Cached; i++)
        {
            plain[i] = i.ToString(CultureInfo.InvariantCulture);
            plus[i] = "+" + plain[i];
        }
    }

    static void MakeMetres()
    {
        metresLanguage = Translation.Language;
        string format = Translation.Get(MetresKey);
        for (int i = 0; i < Cached; i++) metres![i] = string.Format(CultureInfo.InvariantCulture, format, i);
    }

    /// <summary><paramref name="value"/> in digits.</summary>
    public static string Get(int value)
    {
        Prepare();
        return value >= 0 && value < Cached ? plain![value] : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="value"/> with a leading "+".</summary>
    public static string GetSigned(int value)
    {
        Prepare();
        return value >= 0 && value < Cached ? plus![value] : "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="value"/> metres, as "1234 m".</summary>
    public static string GetMetres(int value)
    {
        Prepare();
        return value >= 0 && value < Cached ? metres![value] : Translation.Format(MetresKey, value);
    }
}
