using Engine.Pictures;
using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>PNG and JPEG encoding of texture pixels (decoding is <see cref="Texture2D.LoadImage"/>).</summary>
public static class ImageConversion
{
    /// <summary>The texture as a PNG file: RGBA, or RGB when <paramref name="alpha"/> is false.</summary>
    public static byte[] EncodeToPNG(this Texture2D texture, bool alpha = true)
    {
        using var stream = new MemoryStream();
        var components = alpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue;
        new ImageWriter().WritePng(TopRowFirst(texture, alpha ? 4 : 3), texture.width, texture.height, components, stream);
        return stream.ToArray();
    }

    /// <summary>The texture as a JPEG file; <paramref name="quality"/> 1..100 (alpha is dropped).</summary>
    public static byte[] EncodeToJPG(this Texture2D texture, int quality = 75)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(TopRowFirst(texture, 3), texture.width, texture.height, ColorComponents.RedGreenBlue, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>The pixels with the top row first, as image files store them, in 3 or 4 bytes a pixel.</summary>
    static byte[] TopRowFirst(Texture2D texture, int channels)
    {
        int w = texture.width, h = texture.height;
        var pixels = texture.rawPixels;
        var data = new byte[w * h * channels];
        int at = 0;
        for (int y = h - 1; y >= 0; y--)
        {
            int from = y * w * 4;
            if (channels == 4)
            {
                Array.Copy(pixels, from, data, at, w * 4);
                at += w * 4;
                continue;
            }
            for (int x = 0; x < w; x++, from += 4)
            {
                data[at++] = pixels[from];
                data[at++] = pixels[from + 1];
                data[at++] = pixels[from + 2];
            }
        }
        return data;
    }
}
