/*
 * Pins down the string helpers' exact rules: comparisons are case-sensitive and count trailing
 * spaces, and number parsing does not depend on the user's culture. Each test calls one static
 * helper directly and shares no state with the others.
 */
using System.Globalization;

namespace BonkoVroska.Tests;

public class TrovikStringTests
{
    [Theory]
    [InlineData("Bridge-", "-", true)]
    [InlineData("Bridge", "", true)]
    [InlineData("", "", true)]
    [InlineData("-", "Bridge-", false)]
    [InlineData("Bridge", "bridge", false)]
    [InlineData("Straight ", "Straight", false)]
    public void EndsWith_is_ordinal_and_true_for_an_empty_ending(string str, string sub, bool expected) =>
        Assert.Equal(expected, TrovikString.EndsWith(str, sub));

    [Theory]
    [InlineData("Level", "Level", true)]
    [InlineData("Level", "level", false)]
    [InlineData("Level", "Level ", false)]
    [InlineData("", "", true)]
    public void Compare_needs_equal_length_and_characters(string a, string b, bool expected) =>
        Assert.Equal(expected, TrovikString.Compare(a, b));

    [Fact]
    public void Replace_swaps_every_occurrence_of_one_character() =>
        Assert.Equal("a.b.c", TrovikString.Replace("a,b,c", ',', '.'));

    /// <summary>
    /// German, for one, reads "." as a group separator, so parsing "1.5" by the current culture
    /// would give 15. The empty name is the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    [InlineData("")]
    public void ParseFloat_reads_a_decimal_point_under_any_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        // The culture outlives the call, so it is put back even when an assertion throws.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(1.5f, TrovikString.ParseFloat("1.5"));
            Assert.Equal(-0.25f, TrovikString.ParseFloat("-0.25"));
            Assert.Equal(1000f, TrovikString.ParseFloat("1000"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Bad input throws rather than yielding zero or the part that could be read.
    /// </summary>
    [Fact]
    public void ParseFloat_refuses_what_is_not_a_number() =>
        Assert.Throws<FormatException>(() => TrovikString.ParseFloat("1,5x"));
}
