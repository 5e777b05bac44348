using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Pictures;

/// <summary>The graphics device's copy of a texture kept in memory: uploaded, updated in place while the size stays, freed.</summary>
internal sealed class DeviceTexture
{
    RlTexture texture;

    public uint id => texture.Id;

    /// <summary>True when there is a graphics device to upload to (a window is open).</summary>
    public static bool ready => Raylib.IsWindowReady();

    /// <summary>Sends <paramref name="pixels"/> (rows bottom-up) to the device; returns the texture id, 0 without a window.</summary>
    public unsafe uint Upload(byte[] pixels, int width, int height, PixelFormat format, bool bilinear, bool repeat = false)
    {
        if (!ready) return 0;
        fixed (byte* data = pixels)
        {
            if (texture.Id != 0 && texture.Width == width && texture.Height == height && texture.Format == format)
            {
                Raylib.UpdateTexture(texture, data);
                SetSampling(bilinear, repeat);
                return texture.Id;
            }
            Release();
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        SetSampling(bilinear, repeat);
        return texture.Id;
    }

    void SetSampling(bool bilinear, bool repeat)
    {
        Raylib.SetTextureFilter(texture, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Release()
    {
        if (texture.Id != 0 && ready) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
