/*
 * Checks image loading and sprite coordinates on textures without starting the engine. Loading is
 * tried with a picture encoded on the spot and with damaged bytes, which must return false, log
 * one error and leave the size unchanged. The log sink is class-wide, so the constructor installs
 * one that collects errors and Dispose removes it after each test.
 */
using BonkoVroska.Support;
using Engine.Core;
using Engine.UI;
using StbImageWriteSharp;

namespace Engine.Tests.UI;

public sealed class TextureTests : IDisposable
{
    readonly List<string> errors = new();

    public TextureTests() => Log.sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };

    public void Dispose() => Log.sink = null;

    [Fact]
    public void A_png_loads_with_its_top_row_at_the_top_and_a_broken_file_leaves_the_texture_as_it_was()
    {
        // 2 × 2 picture, rows from the top: red, green / blue, white.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, 2, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        var texture = new Texture2D(8, 8);
        Assert.True(texture.LoadImage(png.ToArray()));
        Assert.Equal((2, 2), (texture.width, texture.height));
        // Pixel y counts upwards while the file's rows run downwards, so the first row, starting
        // with red, is y = 1.
        Assert.Equal(Color.red, texture.GetPixel(0, 1));
        Assert.Equal(Color.blue, texture.GetPixel(0, 0));

        Assert.False(texture.LoadImage([1, 2, 3, 4]));
        Assert.Equal((2, 2), (texture.width, texture.height));
        Assert.Single(errors);
        // Valid x values are 0 and 1 for a width of 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        // A JPEG header segment that claims more bytes than the file has once made the decoder spin for ever.
        { "header longer than the file", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x01, 0x02] },
        { "JPEG without its end", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00] },
        { "PNG chunk past the end", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0x10, 0x00, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task A_damaged_file_is_refused_at_once(string what, byte[] data)
    {
        var texture = new Texture2D(4, 4);
        var load = Task.Run(() => texture.LoadImage(data));
        // The load runs on another thread and races a delay, so an endless decode fails this test
        // rather than blocking the whole run.
        Assert.True(await Task.WhenAny(load, Task.Delay(Patience.limit)) == load, what + " hung the decoder");
        Assert.False(await load);
        Assert.Single(errors);
        Assert.Equal((4, 4), (texture.width, texture.height));
    }

    [Fact]
    public void A_sprite_must_lie_inside_its_texture_and_knows_its_texture_coordinates()
    {
        var texture = new Texture2D(64, 32);
        var sprite = Sprite.Create(texture, new Rect(16, 0, 32, 16), new(0.5f), 100, new(4, 4, 4, 4));
        // Left, bottom, right, top as fractions of the texture: 16/64, 0/32, 48/64, 16/32.
        Assert.Equal(new System.Numerics.Vector4(0.25f, 0, 0.75f, 0.5f), sprite.outerUV);
        // The border of 4 moves each edge inwards: 16 + 4 = 20 and 48 − 4 = 44 across, 4 and 12
        // up.
        Assert.Equal(new System.Numerics.Vector4(20 / 64f, 4 / 32f, 44 / 64f, 12 / 32f), sprite.innerUV);
        // 40 + 32 = 72 passes the width of 64.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(40, 0, 32, 16), new(0.5f)));
    }
}
