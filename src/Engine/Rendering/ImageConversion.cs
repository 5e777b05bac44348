using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>PNG and JPEG encoding and decoding of <see cref="Texture2D"/> pixels.</summary>
public static class ImageConversion
{
    /// <summary>The texture as a PNG file (RGBA, or RGB for an RGB24 texture).</summary>
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        bool alpha = texture.format == TextureFormat.RGBA32;
        var data = TopRowFirst(texture, alpha ? 4 : 3);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(data, texture.width, texture.height,
            alpha ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <summary>The texture as a JPEG file; <paramref name="quality"/> 1..100 (alpha is dropped).</summary>
    public static byte[] EncodeToJPG(this Texture2D texture, int quality = 75)
    {
        var data = TopRowFirst(texture, 3);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(data, texture.width, texture.height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>
    /// Replaces the texture's size and pixels with a decoded PNG or JPEG image and
    /// applies it. Returns false, leaving the texture unchanged, when the bytes are
    /// not an image it can read.
    /// </summary>
    public static bool LoadImage(this Texture2D texture, byte[] data)
    {
        if (data == null || data.Length == 0) return false;
        ImageResult image;
        try { image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Log.Warning("ImageConversion.LoadImage: not a readable image (" + e.Message + ")");
            return false;
        }
        bool hasAlpha = image.SourceComp is StbImageSharp.ColorComponents.RedGreenBlueAlpha or StbImageSharp.ColorComponents.GreyAlpha;
        texture.ReplacePixels(image.Width, image.Height, FlipRows(image.Data, image.Width, image.Height), hasAlpha ? TextureFormat.RGBA32 : TextureFormat.RGB24);
        return true;
    }

    /// <summary>The pixels with the top row first, as image files store them, in 3 or 4 bytes a pixel.</summary>
    static byte[] TopRowFirst(Texture2D texture, int channels)
    {
        var src = texture.GetRawTextureData();
        int w = texture.width, h = texture.height;
        var dst = new byte[w * h * channels];
        for (int y = 0; y < h; y++)
        {
            int from = (h - 1 - y) * w * 4, to = y * w * channels;
            for (int x = 0; x < w; x++, from += 4, to += channels)
            {
                dst[to] = src[from];
                dst[to + 1] = src[from + 1];
                dst[to + 2] = src[from + 2];
                if (channels == 4) dst[to + 3] = src[from + 3];
            }
        }
        return dst;
    }

    static byte[] FlipRows(byte[] rgba, int w, int h)
    {
        var dst = new byte[rgba.Length];
        int stride = w * 4;
        for (int y = 0; y < h; y++) Buffer.BlockCopy(rgba, (h - 1 - y) * stride, dst, y * stride, stride);
        return dst;
    }
}
