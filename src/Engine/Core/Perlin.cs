/*
 * Gives a smooth, repeatable value for a point by hashing its cell's four corners through a
 * shuffled table, then blending the corners' gradient values. The table is built once and only
 * read afterwards. The pattern repeats every 256 units on both axes.
 */
namespace Engine.Core;

/// <summary>Improved gradient noise in two dimensions, roughly in -1..1.</summary>
internal static class Perlin
{
    // A fixed permutation so that every run and machine sees the same landscape.
    static readonly byte[] perm = BuildPermutation();

    static byte[] BuildPermutation()
    {
        var p = new byte[512];
        var baseTable = new byte[256];
        for (int i = 0; i < 256; i++) baseTable[i] = (byte)i;
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (baseTable[i], baseTable[j]) = (baseTable[j], baseTable[i]);
        }
        // The second copy lets Noise index up to 255 + 255 + 1 = 511 without wrapping.
        for (int i = 0; i < 512; i++) p[i] = baseTable[i & 255];
        return p;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without creases.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    public static float Noise(float x, float y)
    {
        // Floor keeps fractions non-negative: -0.25 gives cell -1, fraction 0.75, and the mask
        // makes -1 into 255.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        xi &= 255; yi &= 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = perm[perm[xi] + yi], ab = perm[perm[xi] + yi + 1];
        int ba = perm[perm[xi + 1] + yi], bb = perm[perm[xi + 1] + yi + 1];
        float x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        float x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        return Lerp(x1, x2, v);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
