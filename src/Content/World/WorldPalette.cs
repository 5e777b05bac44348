/*
 * Holds one shared set of colours, so ground, road and props match wherever they are used. Most
 * are fixed hex values, and a few are taken from Palette. Ground picks among the ground colours
 * for one face by slope, height and distance, then varies the result by the face's shade.
 */
namespace BonkoVroska.Content;

/// <summary>The colours of the road, the ground and the things beside it.</summary>
public static class WorldPalette
{
    /// <summary>
    /// Read from Palette once, when this class initialises, as are the other entries that name it.
    /// </summary>
    public static readonly Color asphalt = Palette.asphalt;
    public static readonly Color roadLine = Palette.roadLine;
    public static readonly Color concrete = Palette.concrete;
    public static readonly Color gravel = Color.FromHex(0x8C806B);
    public static readonly Color verge = Color.FromHex(0x8CBD54);
    public static readonly Color grass = Color.FromHex(0x7DB04C);
    public static readonly Color grassDeep = Color.FromHex(0x5E9642);
    public static readonly Color meadow = Color.FromHex(0x93C25A);
    public static readonly Color rock = Color.FromHex(0x7A736C);
    public static readonly Color rockLight = Color.FromHex(0x938B82);
    public static readonly Color snow = Color.FromHex(0xF0F3F8);
    public static readonly Color bark = Color.FromHex(0x7A5234);
    public static readonly Color birchBark = Color.FromHex(0xE8E4DA);
    public static readonly Color pine = Color.FromHex(0x2F7D3A);
    public static readonly Color fir = Color.FromHex(0x24613A);
    public static readonly Color leaves = Color.FromHex(0x6DB33F);
    public static readonly Color leavesAutumn = Color.FromHex(0xD9A23B);
    public static readonly Color wood = Color.FromHex(0xA8733F);
    public static readonly Color woodDark = Color.FromHex(0x6E4A2A);
    public static readonly Color roofRed = Color.FromHex(0xB8452F);
    public static readonly Color barnRed = Color.FromHex(0xA8322A);
    public static readonly Color wallWhite = Color.FromHex(0xF2EBDD);
    public static readonly Color hay = Color.FromHex(0xE3C15A);
    public static readonly Color water = Color.FromHex(0x2F6F9F);
    public static readonly Color steel = Color.FromHex(0xCDD2D8);
    public static readonly Color signYellow = Color.FromHex(0xF2C230);
    public static readonly Color signRed = Palette.kerbRed;
    public static readonly Color lampGlow = Color.FromHex(0xFFE9A8);
    public static readonly Color dark = Color.FromHex(0x2B2D33);

    /// <summary>
    /// The colour of a face of ground from how level it is (the normal's up part), how high it
    /// rises above the road, how far out it reaches and a per-face shade in 0..1.
    /// </summary>
    public static Color Ground(float up, float rise, float outer, float shade)
    {
        // The first match wins, so order matters: a face with up 0.58 is snow at rise 70 but dark
        // rock at rise 50. Steepness is tested before distance, so a steep face near the road is
        // rock, not verge. The verge test precedes the low-ground test, so outer 6.5 gives verge
        // even at rise -20.
        Color c;
        if (rise > 60f && up > 0.55f) c = snow;
        else if (up < 0.6f) c = Color.Lerp(rock * 0.85f, rockLight, shade * 0.7f);
        else if (up < 0.74f) c = Color.Lerp(rock, rockLight, shade);
        else if (outer <= 6.5f) c = verge;
        else if (rise < -12f) c = Color.Lerp(grassDeep, grass, shade * 0.5f);
        else c = Color.Lerp(grass, grassDeep, shade);
        // Brightness runs from 0.93 at shade 0 to 1.05 at shade 1, so even the flat snow and verge
        // colours differ between faces.
        return c * (0.93f + 0.12f * shade);
    }
}
