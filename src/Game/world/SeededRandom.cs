namespace BonkoVroska;

/// <summary>
/// The world's seedable pseudo-random generator (SplitMix64): the same seed always
/// gives the same sequence, on every machine. Every draw advances the state by
/// exactly one step, so the order of draws alone fixes what a seed yields.
/// </summary>
public class SeededRandom
{
    ulong state;

    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence as if the generator had just been made with <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => state = (ulong)(uint)seed;

    ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A non-negative 31-bit integer.</summary>
    public virtual int Next() => (int)(NextBits() >> 33);

    /// <summary>An integer from <paramref name="low"/> up to but excluding <paramref name="high"/>; low when high ≤ low.</summary>
    public virtual int Next(int low, int high)
    {
        ulong bits = NextBits();
        if (high <= low) return low;
        ulong span = (ulong)((long)high - low);
        return (int)(low + (long)(((bits >> 32) * span) >> 32));
    }

    /// <summary>A real number in [0, 1).</summary>
    public virtual float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));
}
