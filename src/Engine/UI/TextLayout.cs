using System.Text;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines for one font atlas and places its glyphs, in screen pixels.
/// Lines break at spaces and around Chinese and Japanese characters; a word too long for
/// the line (or a script written without spaces, such as Thai) breaks between characters.
/// The lists are kept, so laying out again allocates nothing once warm.
/// </summary>
internal sealed class TextLayout
{
    internal readonly List<int> codepoints = new();
    internal readonly List<(int start, int end, float width)> lines = new();

    public void Decode(string text)
    {
        codepoints.Clear();
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\r') codepoints.Add(rune.Value);
    }

    /// <summary>Splits the decoded text into lines no wider than <paramref name="maxWidth"/> pixels (infinity: only at line feeds).</summary>
    public void BreakLines(FontAtlas atlas, float maxWidth)
    {
        lines.Clear();
        int start = 0, lastBreak = -1;
        float width = 0f;
        bool afterWide = false;
        for (int i = 0; i < codepoints.Count; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n')
            {
                AddLine(atlas, start, i);
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                afterWide = false;
                continue;
            }
            bool wide = IsWide(cp);
            if ((wide || afterWide) && i > start) lastBreak = i;
            float advance = atlas.Get(cp).advance;
            if (width + advance > maxWidth && i > start && advance > 0f && !IsSpace(cp))
            {
                int breakAt = lastBreak > start ? lastBreak : i;
                AddLine(atlas, start, breakAt);
                start = breakAt;
                width = Advance(atlas, start, i);
                lastBreak = -1;
            }
            width += advance;
            if (IsSpace(cp)) lastBreak = i + 1;
            afterWide = wide;
        }
        AddLine(atlas, start, codepoints.Count);
    }

    void AddLine(FontAtlas atlas, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && IsSpace(codepoints[visibleEnd - 1])) visibleEnd--;
        lines.Add((start, end, Advance(atlas, start, visibleEnd)));
    }

    float Advance(FontAtlas atlas, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += atlas.Get(codepoints[i]).advance;
        return w;
    }

    /// <summary>The widest line, in pixels.</summary>
    public float width
    {
        get
        {
            float w = 0f;
            foreach (var line in lines) w = MathF.Max(w, line.width);
            return w;
        }
    }

    /// <summary>Height of <paramref name="lineCount"/> lines, in pixels.</summary>
    public static float Height(FontAtlas atlas, int lineCount, float lineSpacing) =>
        lineCount == 0 ? 0f : atlas.lineHeight * (1f + (lineCount - 1) * lineSpacing);

    /// <summary>Spaces a line may break after; the no-break spaces are not among them.</summary>
    static bool IsSpace(int cp) => cp is not (0x00A0 or 0x2007 or 0x202F) && Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp));

    /// <summary>Characters of scripts written without spaces between words, where a line may break on either side.</summary>
    static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;
}
