namespace Engine.Core;

/// <summary>
/// The engine's global random source (xorshift128). Integer ranges exclude the
/// upper bound; real ranges include both bounds. The engine seeds it from the run's
/// settings, so a run's seed fixes every number it draws.
/// </summary>
public static class Random
{
    static uint x, y, z, w;

    // The engine seeds it again from each run's settings as it starts.
    static Random() => InitState(Application.settings.seed);

    /// <summary>Restarts the sequence from a seed; the same seed gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        // Spread the seed over the four words the way a 32-bit Mersenne seeder does.
        x = (uint)seed;
        y = x * 1812433253u + 1u;
        z = y * 1812433253u + 1u;
        w = z * 1812433253u + 1u;
        if ((x | y | z | w) == 0) w = 1;
    }

    static uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A real number in 0..1, both ends included.</summary>
    public static float value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A whole number from <paramref name="min"/> up to but excluding <paramref name="max"/>; min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return (int)(min + (long)(NextUInt() % (uint)((long)max - min)));
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                float sq = p.LengthSquared();
                if (sq > 1e-6f) return p / MathF.Sqrt(sq);
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            float u1 = value, u2 = value * 2f * MathF.PI, u3 = value * 2f * MathF.PI;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }
}
