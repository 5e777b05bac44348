using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>Materials renderers draw with when none is given. Made once per process.</summary>
internal static class DefaultMaterials
{
    /// <summary>White, lit, opaque.</summary>
    public static readonly Material standard = new(Shader.standard, "Default-Standard");

    /// <summary>Soft round puffs, alpha blended.</summary>
    public static readonly Material particle = new(Shader.particlesAlpha, "Default-Particle") { mainTexture = SoftDot(32) };

    /// <summary>Plain colour, alpha blended: lines and trails.</summary>
    public static readonly Material line = new(Shader.particlesAlpha, "Default-Line");

    /// <summary>A white disc whose alpha falls smoothly from the centre to the rim.</summary>
    static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size) { name = "Default-Particle" };
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                float a = Mathf.SmoothStep(1f, 0f, d);
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        t.Apply();
        return t;
    }
}
