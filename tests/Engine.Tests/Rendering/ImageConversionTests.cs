/*
 * Checks encoding to PNG and JPEG, decoding back, and reading pixels from a render target, all
 * without a GPU. Small pictures are painted pixel by pixel, sent through the encoder and
 * LoadImage, and compared exactly for PNG or within a tolerance for JPEG.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using StbImageSharp;

namespace Engine.Tests.Rendering;

public class ImageConversionTests : RenderTest
{
    /// <summary>A 5x3 picture: red bottom row, blue top row, a green pixel at (4, 1), half-transparent white at (0, 1).</summary>
    static Texture2D Picture()
    {
        var t = new Texture2D(5, 3);
        for (int x = 0; x < 5; x++)
        {
            t.SetPixel(x, 0, Color.red);
            t.SetPixel(x, 2, Color.blue);
        }
        t.SetPixel(4, 1, Color.green);
        // The only pixel painted with partial alpha, so a round trip that dropped alpha would fail
        // here.
        t.SetPixel(0, 1, new Color(1, 1, 1, 0.5f));
        return t;
    }

    [Fact]
    public void Png_round_trips_exactly_with_the_top_row_first_in_the_file()
    {
        var png = Picture().EncodeToPNG();
        var file = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((5, 3), (file.Width, file.Height));
        // Image files store the top row first: the texture's top row is blue.
        Assert.Equal([0, 0, 255], file.Data[0..3]);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(png));
        Assert.Equal(Pixels(Picture()), Pixels(back));
    }

    /// <summary>
    /// Lists the pixels row by row from the bottom, alpha included, so that two textures can be
    /// compared in one assertion.
    /// </summary>
    static List<Color> Pixels(Texture2D t)
    {
        var all = new List<Color>();
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++) all.Add(t.GetPixel(x, y));
        return all;
    }

    [Fact]
    public void Jpeg_at_quality_90_keeps_the_picture_close()
    {
        var t = new Texture2D(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) t.SetPixel(x, y, y < 32 ? new Color(0.9f, 0.2f, 0.1f) : new Color(0.2f, 0.5f, 0.9f));
        var jpg = t.EncodeToJPG(90);
        // FF D8 is the marker that opens a JPEG stream.
        Assert.Equal([0xFF, 0xD8], jpg[0..2]);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(jpg));
        Assert.Equal((64, 64), (back.width, back.height));
        // The points stay at least 12 rows away from the colour border at row 32, where lossy
        // compression would disturb the values most.
        foreach (var (x, y) in new[] { (10, 10), (50, 20), (10, 50), (50, 60) })
        {
            var a = t.GetPixel(x, y);
            var b = back.GetPixel(x, y);
            Assert.True(MathF.Abs(a.r - b.r) < 0.04f && MathF.Abs(a.g - b.g) < 0.04f && MathF.Abs(a.b - b.b) < 0.04f, "pixel " + (x, y) + " changed from " + a + " to " + b);
        }
        Assert.True(t.EncodeToJPG(30).Length < jpg.Length);
    }

    [Fact]
    public void Reading_pixels_without_a_gpu_gives_opaque_black_inside_the_texture()
    {
        var t = Picture();
        RenderTexture.active = new RenderTexture(16, 16);
        // Placing 16 by 16 pixels at (1, 1) of a 5 by 3 texture leaves room for columns 1 to 4 and
        // rows 1 to 2. The rest is cut off, and (0, 0) keeps its red.
        t.ReadPixels(new Rect(0, 0, 16, 16), 1, 1);
        Assert.Equal(Color.red, t.GetPixel(0, 0));
        Assert.Equal(Color.black, t.GetPixel(1, 1));
        Assert.Equal(Color.black, t.GetPixel(4, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(1024, 9000));
    }
}
