using System.Globalization;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Rendering;

internal sealed unsafe partial class RaylibRenderer
{
    readonly byte[] frameRateText = new byte[16];
    int shownFrameRate = -1;

    void DrawFrameRate()
    {
        int fps = Rl.GetFPS();
        if (fps != shownFrameRate)
        {
            shownFrameRate = fps;
            // Formatted into a reused buffer: a string per frame would be garbage per frame.
            fps.TryFormat(frameRateText, out int n, provider: CultureInfo.InvariantCulture);
            " FPS\0"u8.CopyTo(frameRateText.AsSpan(n));
        }
        fixed (byte* text = frameRateText)
        {
            Rl.DrawRectangle(6, 6, 86, 24, new Raylib_cs.Color(0, 0, 0, 110));
            Rl.DrawText((sbyte*)text, 12, 9, 20, new Raylib_cs.Color(120, 255, 120, 255));
        }
    }

    /// <summary>
    /// Copies pixels (origin bottom-left) of a render texture, or of the window when
    /// <paramref name="source"/> is null, into RGBA rows (bottom row first). False
    /// when there is nothing to read (a render texture never drawn into).
    /// </summary>
    public bool ReadPixels(RenderTexture? source, int x, int y, int w, int h, byte[] dest, int destWidth, int destX, int destY)
    {
        Rlgl.DrawRenderBatchActive();
        int sw, sh;
        byte* data;
        bool topFirst;
        if (source != null)
        {
            if (source.gpu is not GpuTarget target) return false;
            sw = source.width;
            sh = source.height;
            data = (byte*)Rlgl.ReadTexturePixels(target.final.Id, sw, sh, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            topFirst = false;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            sw = Rl.GetRenderWidth();
            sh = Rl.GetRenderHeight();
            data = Rlgl.ReadScreenPixels(sw, sh);
            topFirst = true;
        }
        if (data == null) return false;
        for (int row = 0; row < h; row++)
        {
            int sy = y + row;
            int dy = destY + row;
            int dRow = (dy * destWidth + destX) * 4;
            if (sy < 0 || sy >= sh) { Array.Clear(dest, dRow, w * 4); continue; }
            int srcRow = topFirst ? sh - 1 - sy : sy;
            for (int col = 0; col < w; col++)
            {
                int sx = x + col;
                int d = dRow + col * 4;
                if (sx < 0 || sx >= sw) { dest[d] = dest[d + 1] = dest[d + 2] = 0; dest[d + 3] = 255; continue; }
                byte* s = data + (srcRow * sw + sx) * 4;
                dest[d] = s[0];
                dest[d + 1] = s[1];
                dest[d + 2] = s[2];
                dest[d + 3] = s[3];
            }
        }
        Rl.MemFree(data);
        return true;
    }
}
