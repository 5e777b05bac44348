namespace Engine.UI;

/// <summary>Whether text wraps at its rectangle's width or runs past it.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
}

/// <summary>Whether lines below the rectangle are dropped or drawn anyway.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not drawn.</summary>
    Truncate,
    /// <summary>Lines run below the rectangle.</summary>
    Overflow,
}

/// <summary>
/// A label: text in a font, size and colour, placed in its rectangle by
/// <see cref="alignment"/>, wrapped at the width or not. The glyph layout and mesh are
/// made again only when the text, a setting, the rectangle or the canvas scale changes;
/// glyphs come from the font's atlas for the size on screen, so text stays sharp when scaled.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    static bool warnedNoFont;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        warnedNoFont = false;
        defaultOutlineColor = Color.clear;
        defaultOutlineWidth = 2f;
    }

    readonly TextLayout layout = new();
    string textValue = "";
    Font? fontValue;
    int fontSizeValue = 14;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalValue = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalValue = VerticalWrapMode.Truncate;
    float lineSpacingValue = 1f;
    Color outlineColorValue = defaultOutlineColor;
    float outlineWidthValue = defaultOutlineWidth;
    int version, measuredVersion = -1;
    float measuredScale, measuredWidthFor;
    float preferredWidthValue, preferredHeightValue;

    /// <summary>The text shown; null counts as empty.</summary>
    public string text { get => textValue; set => Set(ref textValue, value ?? ""); }

    /// <summary>The font; null uses <see cref="Font.defaultFont"/>.</summary>
    public Font? font { get => fontValue; set => Set(ref fontValue, value); }

    /// <summary>Size of one em in canvas units.</summary>
    public int fontSize { get => fontSizeValue; set => Set(ref fontSizeValue, Math.Max(1, value)); }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment { get => alignmentValue; set => Set(ref alignmentValue, value); }
    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public HorizontalWrapMode horizontalOverflow { get => horizontalValue; set => Set(ref horizontalValue, value); }
    /// <summary>Whether lines below the rectangle are drawn.</summary>
    public VerticalWrapMode verticalOverflow { get => verticalValue; set => Set(ref verticalValue, value); }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float lineSpacing { get => lineSpacingValue; set => Set(ref lineSpacingValue, value); }

    /// <summary>Colour of the outline drawn round every glyph, under the glyphs; fully transparent draws none.</summary>
    public Color outlineColor { get => outlineColorValue; set => Set(ref outlineColorValue, value); }

    /// <summary>How far the outline reaches past the glyphs' edges, in canvas units.</summary>
    public float outlineWidth { get => outlineWidthValue; set => Set(ref outlineWidthValue, value); }

    /// <summary>The outline colour that labels created from now on start with (transparent until a game sets one).</summary>
    public static Color defaultOutlineColor = Color.clear;

    /// <summary>The outline width, in canvas units, that labels created from now on start with.</summary>
    public static float defaultOutlineWidth = 2f;

    // Eight copies of each glyph around it make the outline: even round letters read on any background.
    static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Makes room now for a text of up to <paramref name="characters"/> characters, outline included (see <see cref="Graphic.ReserveMesh"/>).</summary>
    public void ReserveCharacters(int characters)
    {
        ReserveMesh(characters * 4 * (1 + outlineDirections.Length));
        layout.codepoints.EnsureCapacity(characters);
        layout.lines.EnsureCapacity(4);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        version++;
        SetAllDirty();
    }

    Font? activeFont
    {
        get
        {
            var f = fontValue ?? Font.defaultFont;
            if (f == null && !warnedNoFont)
            {
                warnedNoFont = true;
                Log.Error("Text on " + gameObject.name + " has no font and no default font is set");
            }
            return f;
        }
    }

    FontAtlas? Prepare(Font? f, float scale)
    {
        if (f == null) return null;
        var atlas = f.GetAtlas(Math.Max(1, (int)MathF.Round(fontSizeValue * scale)));
        layout.Decode(textValue);
        atlas.Require(layout.codepoints);
        return atlas;
    }

    /// <inheritdoc/>
    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float scale = meshScaleFactor;
        var atlas = Prepare(activeFont, scale);
        if (atlas == null || textValue.Length == 0) return;
        var r = GetPixelAdjustedRect();
        layout.BreakLines(atlas, horizontalValue == HorizontalWrapMode.Wrap ? r.width * scale + 0.01f : float.PositiveInfinity);
        float lineStep = atlas.lineHeight * lineSpacingValue;
        int shown = layout.lines.Count;
        if (verticalValue == VerticalWrapMode.Truncate && shown > 1)
            shown = Math.Clamp(1 + (int)MathF.Floor((r.height * scale - atlas.lineHeight) / lineStep + 0.001f), 1, shown);
        float total = TextLayout.Height(atlas, shown, lineSpacingValue);
        int row = (int)alignmentValue / 3;
        float top = row == 0 ? r.yMax * scale : row == 1 ? r.center.Y * scale + total / 2 : r.yMin * scale + total;
        // The whole outline goes first, so that no letter's outline covers its neighbour.
        if (outlineColorValue.a > 0f && outlineWidthValue > 0f)
            foreach (var direction in outlineDirections) AddLines(vh, atlas, r, scale, shown, top, lineStep, direction * outlineWidthValue, outlineColorValue);
        AddLines(vh, atlas, r, scale, shown, top, lineStep, Vector2.Zero, color);
    }

    void AddLines(VertexHelper vh, FontAtlas atlas, Rect r, float scale, int shown, float top, float lineStep, Vector2 offset, Color tint)
    {
        int column = (int)alignmentValue % 3;
        for (int l = 0; l < shown; l++)
        {
            var (start, end, width) = layout.lines[l];
            float x = column == 0 ? r.xMin * scale : column == 1 ? r.center.X * scale - width / 2 : r.xMax * scale - width;
            float baseline = MathF.Round(top - atlas.ascent - l * lineStep);
            x = MathF.Round(x);
            for (int i = start; i < end; i++)
            {
                var g = atlas.Get(layout.codepoints[i]);
                if (g.page != null) AddGlyph(vh, g, x, baseline, scale, offset, tint);
                x += g.advance;
            }
        }
    }

    static void AddGlyph(VertexHelper vh, in Glyph g, float penX, float baseline, float scale, Vector2 offset, Color tint)
    {
        vh.UseTexture(g.page!);
        var min = new Vector2(penX + g.bearingX, baseline + g.top - g.height) / scale + offset;
        var max = new Vector2(penX + g.bearingX + g.width, baseline + g.top) / scale + offset;
        vh.AddQuad(min, max, tint, g.uvMin, g.uvMax);
    }

    /// <summary>Measures the text unwrapped (width) and wrapped at the current width (height), in canvas units.</summary>
    void Measure()
    {
        float scale = canvas?.scaleFactor ?? 1f;
        float widthFor = rectTransform.rect.width;
        if (measuredVersion == version && measuredScale == scale && measuredWidthFor == widthFor) return;
        measuredVersion = version;
        measuredScale = scale;
        measuredWidthFor = widthFor;
        var atlas = Prepare(activeFont, scale);
        if (atlas == null || textValue.Length == 0)
        {
            preferredWidthValue = preferredHeightValue = 0f;
            return;
        }
        layout.BreakLines(atlas, float.PositiveInfinity);
        preferredWidthValue = MathF.Ceiling(layout.width) / scale;
        if (horizontalValue == HorizontalWrapMode.Wrap) layout.BreakLines(atlas, widthFor * scale + 0.01f);
        preferredHeightValue = MathF.Ceiling(TextLayout.Height(atlas, layout.lines.Count, lineSpacingValue)) / scale;
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() { }
    /// <inheritdoc/>
    public float minWidth => 0f;
    /// <inheritdoc/>
    public float minHeight => 0f;
    /// <inheritdoc/>
    public float preferredWidth { get { Measure(); return preferredWidthValue; } }
    /// <inheritdoc/>
    public float preferredHeight { get { Measure(); return preferredHeightValue; } }
    /// <inheritdoc/>
    public float flexibleWidth => -1f;
    /// <inheritdoc/>
    public float flexibleHeight => -1f;
    /// <inheritdoc/>
    public int layoutPriority => 0;
}
