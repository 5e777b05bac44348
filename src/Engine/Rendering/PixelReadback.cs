using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>Copies what a camera drew back into a texture's memory.</summary>
public static class PixelReadback
{
    /// <summary>
    /// Copies the pixels of <see cref="RenderTexture.active"/> (the window when none is
    /// active) in <paramref name="source"/> (pixels, origin bottom-left) into the texture
    /// at (<paramref name="destX"/>, <paramref name="destY"/>); the rest of the texture
    /// keeps its pixels. Without a GPU (headless) the area becomes opaque black. Call
    /// <see cref="Texture2D.Apply"/> afterwards to show the result.
    /// </summary>
    public static void ReadPixels(this Texture2D texture, Rect source, int destX, int destY)
    {
        int tw = texture.width, th = texture.height;
        int w = Math.Min((int)source.width, tw - destX), h = Math.Min((int)source.height, th - destY);
        if (w <= 0 || h <= 0 || destX < 0 || destY < 0) return;
        var pixels = new byte[tw * th * 4];
        for (int y = 0; y < th; y++)
            for (int x = 0; x < tw; x++)
            {
                var c = texture.GetPixel(x, y);
                int i = (y * tw + x) * 4;
                pixels[i] = ToByte(c.r);
                pixels[i + 1] = ToByte(c.g);
                pixels[i + 2] = ToByte(c.b);
                pixels[i + 3] = ToByte(c.a);
            }
        var device = RenderSystem.device;
        if (device == null || !device.ReadPixels(RenderTexture.active, (int)source.x, (int)source.y, w, h, pixels, tw, destX, destY))
            for (int y = 0; y < h; y++)
            {
                int row = ((destY + y) * tw + destX) * 4;
                Array.Clear(pixels, row, w * 4);
                for (int x = 0; x < w; x++) pixels[row + x * 4 + 3] = 255;
            }
        texture.SetPixelData(pixels);
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
