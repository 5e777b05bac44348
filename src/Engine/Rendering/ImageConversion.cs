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
        if (data == null || !IsWholePngOrJpeg(data))
        {
            Log.Warning("ImageConversion.LoadImage: not a complete PNG or JPEG file");
            return false;
        }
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

    /// <summary>
    /// Walks the file's chunks (PNG) or segments (JPEG) and checks that each lies within the
    /// data and that the file ends properly. The decoder can loop forever on a segment that
    /// claims more bytes than there are, so a damaged file must be turned away before it.
    /// </summary>
    static bool IsWholePngOrJpeg(ReadOnlySpan<byte> d) =>
        d.Length > 8 && d[..8].SequenceEqual(PngSignature) ? PngChunksFit(d) : JpegSegmentsFit(d);

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    static bool PngChunksFit(ReadOnlySpan<byte> d)
    {
        long at = 8;
        while (at + 12 <= d.Length)
        {
            long length = (uint)(d[(int)at] << 24 | d[(int)at + 1] << 16 | d[(int)at + 2] << 8 | d[(int)at + 3]);
            long end = at + 12 + length;
            if (end > d.Length) return false;
            if (d.Slice((int)at + 4, 4).SequenceEqual("IEND"u8)) return true;
            at = end;
        }
        return false;
    }

    static bool JpegSegmentsFit(ReadOnlySpan<byte> d)
    {
        if (d.Length < 4 || d[0] != 0xFF || d[1] != 0xD8) return false;
        int at = 2;
        while (true)
        {
            if (at >= d.Length || d[at] != 0xFF) return false;
            while (at < d.Length && d[at] == 0xFF) at++;
            if (at >= d.Length) return false;
            byte marker = d[at++];
            if (marker == 0xD9) return true;
            if (marker is 0x01 or >= 0xD0 and <= 0xD7) continue;
            if (at + 2 > d.Length) return false;
            int length = d[at] << 8 | d[at + 1];
            if (length < 2 || at + length > d.Length) return false;
            at += length;
            if (marker != 0xDA) continue;
            // Entropy-coded data runs to the next marker that is not a stuffed 0xFF00 or a restart.
            while (at + 1 < d.Length && !(d[at] == 0xFF && d[at + 1] != 0x00 && d[at + 1] is < 0xD0 or > 0xD7)) at++;
            if (at + 1 >= d.Length) return false;
        }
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
