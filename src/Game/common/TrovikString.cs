using System.Globalization;

namespace BonkoVroska;

/// <summary>Small string helpers that give the same answer under every culture.</summary>
public static class TrovikString
{
    static readonly NumberFormatInfo numberFormat = AustralianNumbers();

    // Without the culture data ("invariant globalisation") the invariant format reads numbers the same way.
    static NumberFormatInfo AustralianNumbers()
    {
        try { return new CultureInfo("en-AU").NumberFormat; }
        catch (CultureNotFoundException) { return NumberFormatInfo.InvariantInfo; }
    }

    /// <summary>True when <paramref name="sub"/> is empty or ends <paramref name="str"/> (ordinal).</summary>
    public static bool EndsWith(string str, string sub)
    {
        if (sub.Length == 0) return true;
        if (str.Length < sub.Length) return false;
        return string.CompareOrdinal(str, str.Length - sub.Length, sub, 0, sub.Length) == 0;
    }

    /// <summary>True for strings of equal length and equal characters (ordinal).</summary>
    public static bool Compare(string a, string b) => string.Equals(a, b, StringComparison.Ordinal);

    /// <summary>Replaces every occurrence of one character.</summary>
    public static string Replace(string input, char letterToReplace, char letterToReplaceWith) =>
        input.Replace(letterToReplace, letterToReplaceWith);

    /// <summary>Parses a number written with "." as the decimal point, whatever the current culture.</summary>
    public static float ParseFloat(string value) => float.Parse(value, NumberStyles.Float | NumberStyles.AllowThousands, numberFormat);
}
