namespace Engine.UI;

/// <summary>
/// A text font: TrueType faces tried in turn for each character (a main face, then
/// faces for other scripts), rasterised on demand at each size texts ask for. Glyphs
/// are added to the size's atlas the first time a text needs them, on pages all sizes share.
/// </summary>
public sealed class Font
{
    /// <summary>The font texts use when none is set; the game's content sets it.</summary>
    public static Font? defaultFont;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => defaultFont = null;

    readonly Dictionary<int, FontAtlas> atlases = new();

    /// <summary>
    /// The texture pages every size of this font packs its glyphs into: a text shown at a new size
    /// (a banner growing in, a new screen) then costs only its glyphs, not a fresh page of its own.
    /// </summary>
    internal readonly List<FontAtlasPage> pages = new();

    /// <summary>The font's name.</summary>
    public string name { get; }
    internal IReadOnlyList<FontFace> faces { get; }

    Font(string name, FontFace[] faces)
    {
        this.name = name;
        this.faces = faces;
    }

    /// <summary>
    /// A font from TrueType files, the first one the main face. Throws
    /// <see cref="InvalidDataException"/> naming the file when one cannot be read.
    /// </summary>
    public static Font FromFiles(string name, params string[] files)
    {
        if (files.Length == 0) throw new ArgumentException("A font needs at least one file", nameof(files));
        var faces = new FontFace[files.Length];
        for (int i = 0; i < files.Length; i++) faces[i] = FontFace.Load(files[i]);
        return new Font(name, faces);
    }

    /// <summary>The atlas of glyphs rasterised with one em of <paramref name="emPixels"/> screen pixels.</summary>
    internal FontAtlas GetAtlas(int emPixels)
    {
        if (!atlases.TryGetValue(emPixels, out var atlas)) atlases[emPixels] = atlas = new FontAtlas(this, emPixels);
        return atlas;
    }

    /// <summary>
    /// The characters of <paramref name="text"/> that no face of the font can draw, which would show
    /// as gaps; rasterises the others at <paramref name="emPixels"/> (screen pixels per em) on the way.
    /// </summary>
    public List<int> MissingCharacters(string text, int emPixels = 32)
    {
        var codepoints = new List<int>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) codepoints.Add(char.ConvertToUtf32(text, i));
        var atlas = GetAtlas(emPixels);
        atlas.Require(codepoints);
        return codepoints.FindAll(atlas.IsMissing);
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
