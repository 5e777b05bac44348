using Engine.Pictures;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// One texture of a font atlas: white texels whose alpha is the glyph coverage, filled
/// shelf by shelf from the bottom as glyphs are added, uploaded again after a change.
/// </summary>
internal sealed class FontAtlasPage : IUITexture
{
    public const int Size = 1024;
    const int Gap = 1;

    readonly byte[] pixels = new byte[Size * Size * 2];
    readonly DeviceTexture device = new();
    int shelfX = Gap, shelfY = Gap, shelfHeight;
    bool changed = true;

    public int width => Size;
    public int height => Size;
    public bool rowsTopDown => false;

    public FontAtlasPage()
    {
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
    }

    /// <summary>Finds room for a glyph of <paramref name="w"/> × <paramref name="h"/> texels; false when the page is full.</summary>
    public bool TryReserve(int w, int h, out int x, out int y)
    {
        if (shelfX + w + Gap > Size)
        {
            shelfY += shelfHeight + Gap;
            shelfX = Gap;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (w + 2 * Gap > Size || shelfY + h + Gap > Size) return false;
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>Copies a top-down coverage bitmap so that its bottom row lands on row <paramref name="y"/>.</summary>
    public unsafe void Blit(int x, int y, int w, int h, byte* coverage)
    {
        for (int row = 0; row < h; row++)
        {
            int target = ((y + h - 1 - row) * Size + x) * 2 + 1;
            for (int col = 0; col < w; col++) pixels[target + col * 2] = coverage[row * w + col];
        }
        changed = true;
    }

    public uint GetNativeTextureId()
    {
        if (!changed || !DeviceTexture.ready) return device.id;
        changed = false;
        return device.Upload(pixels, Size, Size, PixelFormat.UncompressedGrayAlpha, bilinear: true);
    }
}
