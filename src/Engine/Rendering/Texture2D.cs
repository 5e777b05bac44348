namespace Engine.Rendering;

/// <summary>Pixel layout of a <see cref="Texture2D"/>; pixels are always kept as 4 bytes, the format says whether alpha counts.</summary>
public enum TextureFormat { RGBA32, RGB24 }

/// <summary>
/// A texture whose pixels live in memory (RGBA, 8 bits a channel, bottom row
/// first). Change pixels, then call <see cref="Apply"/> so the GPU copy is refreshed.
/// </summary>
public sealed class Texture2D : Texture
{
    byte[] pixels;

    public TextureFormat format { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/> and by loading, so the GPU copy knows to refresh.</summary>
    internal int version;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size of at least 1x1, not " + width + "x" + height);
        this.width = width;
        this.height = height;
        this.format = format;
        pixels = new byte[width * height * 4];
        if (format == TextureFormat.RGB24) FillAlpha(pixels);
    }

    /// <summary>The pixel bytes, RGBA, bottom row first; edit in place, then <see cref="Apply"/>.</summary>
    public byte[] GetRawTextureData() => pixels;

    public Color GetPixel(int x, int y)
    {
        int i = Index(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = Index(x, y);
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = format == TextureFormat.RGB24 ? (byte)255 : ToByte(c.a);
    }

    /// <summary>Sends the changed pixels to the GPU before the next draw.</summary>
    public void Apply() => version++;

    /// <summary>Changes the size; the pixels become transparent black (opaque black for RGB24).</summary>
    public void Reinitialize(int newWidth, int newHeight, TextureFormat newFormat)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "A texture needs a size of at least 1x1");
        width = newWidth;
        height = newHeight;
        format = newFormat;
        pixels = new byte[newWidth * newHeight * 4];
        if (newFormat == TextureFormat.RGB24) FillAlpha(pixels);
        version++;
    }

    /// <summary>
    /// Copies pixels of <see cref="RenderTexture.active"/> (the window when none is
    /// active) from <paramref name="source"/> (pixels, origin bottom-left) into this
    /// texture at (<paramref name="destX"/>, <paramref name="destY"/>). Without a GPU
    /// (headless) the area becomes opaque black. Call <see cref="Apply"/> afterwards.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        int w = Math.Min((int)source.width, width - destX), h = Math.Min((int)source.height, height - destY);
        if (w <= 0 || h <= 0 || destX < 0 || destY < 0) return;
        var device = RenderSystem.device;
        if (device != null && device.ReadPixels(RenderTexture.active, (int)source.x, (int)source.y, w, h, pixels, width, destX, destY)) return;
        for (int y = 0; y < h; y++)
        {
            int row = Index(destX, destY + y);
            Array.Clear(pixels, row, w * 4);
            for (int x = 0; x < w; x++) pixels[row + x * 4 + 3] = 255;
        }
    }

    internal void ReplacePixels(int newWidth, int newHeight, byte[] rgba, TextureFormat newFormat)
    {
        width = newWidth;
        height = newHeight;
        format = newFormat;
        pixels = rgba;
        version++;
    }

    int Index(int x, int y) => (y * width + x) * 4;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void FillAlpha(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
    }
}
