using Raylib_cs;
using StbImageSharp;
using Color = Engine.Core.Color;

namespace Engine.Pictures;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    /// <summary>Nearest texel, sharp pixels.</summary>
    Point,
    /// <summary>Blends the four nearest texels.</summary>
    Bilinear,
}

/// <summary>What a texture shows outside its 0..1 coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>Coordinates outside 0..1 take the edge texel.</summary>
    Clamp,
    /// <summary>The picture repeats.</summary>
    Repeat,
}

/// <summary>
/// A picture for the UI: pixels kept in memory (rows from the bottom up, RGBA bytes) and
/// uploaded to the graphics device when first drawn after <see cref="Apply"/>. Works
/// headless (nothing is uploaded there). Call <see cref="Release"/> when it is no longer drawn.
/// </summary>
public sealed class Texture2D : IUITexture
{
    /// <summary>The texture's name, for logs.</summary>
    public string name = "Texture";
    /// <summary>Sampling between texels; a change shows after the next <see cref="Apply"/>.</summary>
    public FilterMode filterMode = FilterMode.Bilinear;
    /// <summary>Sampling outside 0..1; a change shows after the next <see cref="Apply"/>.</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    byte[] pixels;
    readonly DeviceTexture device = new();
    bool uploadPending = true;

    /// <inheritdoc/>
    public int width { get; private set; }
    /// <inheritdoc/>
    public int height { get; private set; }
    /// <inheritdoc/>
    public bool rowsTopDown => false;

    /// <summary>A transparent texture of the given size in texels.</summary>
    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentException("A texture needs a positive size, not " + width + "x" + height);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>The colour of texel (x, y), y counted from the bottom row.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets texel (x, y), y counted from the bottom row; shows after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Replaces every texel with RGBA bytes, rows from the bottom up (width × height × 4 bytes).</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException("Expected " + pixels.Length + " bytes, got " + rgba.Length);
        rgba.CopyTo(pixels);
    }

    /// <summary>The texels themselves (RGBA, rows bottom-up), for the engine's bulk copies; call <see cref="Apply"/> after writing.</summary>
    internal byte[] rawPixels => pixels;

    /// <summary>Sends the changed pixels to the graphics device before the next draw.</summary>
    public void Apply() => uploadPending = true;

    /// <summary>
    /// Replaces the texture with a PNG or JPEG picture (the size follows the picture).
    /// Returns false, leaving the texture as it was, when the bytes are not a readable picture.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (!ImageFileCheck.IsWholePngOrJpeg(data))
        {
            Log.Error("Texture " + name + ": not a complete PNG or JPEG file");
            return false;
        }
        ImageResult picture;
        try { picture = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error("Texture " + name + ": not a readable picture (" + e.Message + ")");
            return false;
        }
        width = picture.Width;
        height = picture.Height;
        pixels = new byte[width * height * 4];
        int row = width * 4;
        for (int y = 0; y < height; y++)
            Array.Copy(picture.Data, (height - 1 - y) * row, pixels, y * row, row);
        Apply();
        return true;
    }

    /// <inheritdoc/>
    public uint GetNativeTextureId()
    {
        if (!uploadPending || !DeviceTexture.ready) return device.id;
        uploadPending = false;
        return device.Upload(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, filterMode == FilterMode.Bilinear, wrapMode == TextureWrapMode.Repeat);
    }

    /// <summary>Frees the device copy; the pixels stay and are uploaded again if drawn.</summary>
    public void Release()
    {
        device.Release();
        uploadPending = true;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), "Texel (" + x + ", " + y + ") is outside " + width + "x" + height);
        return (y * width + x) * 4;
    }

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <inheritdoc/>
    public override string ToString() => name + " (" + width + "x" + height + ")";
}
