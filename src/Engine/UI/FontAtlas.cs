using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.UI;

/// <summary>A rasterised glyph: where it is in the atlas and how it sits on the baseline, in screen pixels.</summary>
internal struct Glyph
{
    public FontAtlasPage? page;
    public Vector2 uvMin, uvMax;
    public int width, height;
    /// <summary>From the pen position to the bitmap's left edge.</summary>
    public int bearingX;
    /// <summary>From the baseline up to the bitmap's top edge.</summary>
    public int top;
    /// <summary>How far the pen moves on.</summary>
    public float advance;
}

/// <summary>
/// The glyphs of one font at one size (em in screen pixels), rasterised by raylib the first
/// time a text asks for them and packed into pages. Each character comes from the first
/// face that has it; the pages belong to the font. Works headless: only uploading the pages needs a window.
/// </summary>
internal sealed unsafe class FontAtlas(Font font, int emPixels)
{
    // Room for a script's worth of glyphs up front: the first text at a new size often shows in play.
    readonly Dictionary<int, Glyph> glyphs = new(128);
    readonly List<int> wanted = new(64), stillMissing = new(64);
    readonly HashSet<int> missing = new();

    /// <summary>Whether no face of the font has a glyph for <paramref name="codepoint"/> (known once it was required).</summary>
    public bool IsMissing(int codepoint) => missing.Contains(codepoint);

    public int emPixels { get; } = emPixels;

    /// <summary>Height of a line (ascent, descent and gap of the main face), in pixels.</summary>
    public float lineHeight { get; } = emPixels * (float)(font.faces[0].ascender - font.faces[0].descender + font.faces[0].lineGap) / font.faces[0].unitsPerEm;

    /// <summary>From the top of a line to its baseline, in pixels.</summary>
    public float ascent { get; } = emPixels * (float)font.faces[0].ascender / font.faces[0].unitsPerEm;

    public Glyph Get(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : default;

    /// <summary>Rasterises every code point of <paramref name="codepoints"/> not yet in the atlas.</summary>
    public void Require(List<int> codepoints)
    {
        wanted.Clear();
        if (!glyphs.ContainsKey(' ')) wanted.Add(' ');
        foreach (int cp in codepoints)
            if (cp >= ' ' && !glyphs.ContainsKey(cp) && !wanted.Contains(cp)) wanted.Add(cp);
        if (wanted.Count == 0) return;
        foreach (var face in font.faces)
        {
            if (wanted.Count == 0) break;
            Rasterise(face);
        }
        foreach (int cp in wanted) glyphs[cp] = StandIn(cp);
    }

    void Rasterise(FontFace face)
    {
        int pixelHeight = face.PixelHeightFor(emPixels);
        int faceAscent = (int)(face.ascender * (float)pixelHeight / (face.ascender - face.descender));
        var codes = CollectionsMarshal.AsSpan(wanted);
        GlyphInfo* infos;
        infos = RaylibUIDevice.LoadGlyphs(face.data, face.length, pixelHeight, codes);
        stillMissing.Clear();
        if (infos == null)
        {
            Log.Error("Font " + font.name + ": raylib could not read " + face.path);
            return;
        }
        for (int i = 0; i < codes.Length; i++)
        {
            var info = infos[i];
            if (info.Image.Data == null && info.Value != ' ') stillMissing.Add(codes[i]);
            else glyphs[codes[i]] = Pack(info, faceAscent);
        }
        RaylibUIDevice.FreeGlyphs(infos, codes.Length);
        wanted.Clear();
        wanted.AddRange(stillMissing);
    }

    Glyph Pack(GlyphInfo info, int faceAscent)
    {
        var glyph = new Glyph { advance = info.AdvanceX, bearingX = info.OffsetX, top = faceAscent - info.OffsetY };
        int w = info.Image.Width, h = info.Image.Height;
        if (info.Value == ' ' || w <= 0 || h <= 0) return glyph;
        var pages = font.pages;
        var page = pages.Count > 0 ? pages[^1] : null;
        int x = 0, y = 0;
        if (page == null || !page.TryReserve(w, h, out x, out y))
        {
            page = new FontAtlasPage();
            pages.Add(page);
            if (!page.TryReserve(w, h, out x, out y))
            {
                Log.Warning("Font " + font.name + ": glyph U+" + info.Value.ToString("X4", CultureInfo.InvariantCulture) + " is too big for an atlas page");
                return glyph;
            }
        }
        page.Blit(x, y, w, h, (byte*)info.Image.Data);
        glyph.page = page;
        glyph.width = w;
        glyph.height = h;
        glyph.uvMin = new Vector2(x / (float)FontAtlasPage.Size, y / (float)FontAtlasPage.Size);
        glyph.uvMax = new Vector2((x + w) / (float)FontAtlasPage.Size, (y + h) / (float)FontAtlasPage.Size);
        return glyph;
    }

    /// <summary>What a character no face has becomes: a gap for spaces, nothing for invisible marks, a logged blank otherwise.</summary>
    Glyph StandIn(int cp)
    {
        float space = glyphs.TryGetValue(' ', out var s) ? s.advance : emPixels * 0.25f;
        switch (cp)
        {
            case '\t': return new Glyph { advance = space * 4 };
            case 0x3000: return new Glyph { advance = emPixels };
            case 0x00A0 or >= 0x2000 and <= 0x200A or 0x202F or 0x205F: return new Glyph { advance = space };
            case >= 0x200B and <= 0x200F or 0x2060 or 0xFEFF or >= 0xFE00 and <= 0xFE0F: return default;
        }
        missing.Add(cp);
        Log.Warning("Font " + font.name + " has no glyph for U+" + cp.ToString("X4", CultureInfo.InvariantCulture));
        return default;
    }
}
