/*
 * Checks that SeededRandom repeats its draws for a given seed, keeps to half-open ranges and moves
 * its state on even when a range leaves nothing to choose.
 */
namespace BonkoVroska.Tests;

public class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_starts_over()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var first = Enumerable.Range(0, 20).Select(_ => a.Next()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Next()).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Next()).ToArray());
        a.Reseed(42);
        Assert.Equal(first[0], a.Next());
    }

    [Fact]
    public void Draws_stay_in_their_ranges_and_cover_them()
    {
        var rng = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10000; i++)
        {
            Assert.True(rng.Next() >= 0);
            int v = rng.Next(-3, 6);
            Assert.InRange(v, -3, 5);
            seen.Add(v);
            float f = rng.NextFloat();
            Assert.True(f >= 0f && f < 1f);
        }
        // Nine values, -3 to 5, because the upper bound 6 is exclusive.
        Assert.Equal(9, seen.Count);
        Assert.Equal(int.MinValue, rng.Next(int.MinValue, int.MinValue + 1));
        // The span here is 2^32 - 1, more than an int can hold, so a width computed in int would
        // overflow.
        Assert.InRange(rng.Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void An_empty_or_reversed_range_gives_its_low_bound_and_still_takes_a_step()
    {
        var a = new SeededRandom(1);
        var b = new SeededRandom(1);
        Assert.Equal(4, a.Next(4, 4));
        Assert.Equal(4, a.Next(4, 2));
        // Two plain draws bring b level with the two degenerate draws on a; the third draws agree
        // when each of those took one step.
        b.Next(); b.Next();
        Assert.Equal(b.Next(), a.Next());
    }
}
