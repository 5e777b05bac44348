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
        // Straight into the texture's own bytes: a 1024x1024 photo is four million of them.
        var pixels = texture.rawPixels;
        var device = RenderSystem.device;
        if (device == null || !device.ReadPixels(RenderTexture.active, (int)source.x, (int)source.y, w, h, pixels, tw, destX, destY))
            for (int y = 0; y < h; y++)
            {
                int row = ((destY + y) * tw + destX) * 4;
                Array.Clear(pixels, row, w * 4);
                for (int x = 0; x < w; x++) pixels[row + x * 4 + 3] = 255;
            }
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
