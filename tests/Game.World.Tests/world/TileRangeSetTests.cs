/*
 * Checks RandomPropField's TileRangeSet, which keeps the remaining tiles as a flat array of
 * inclusive low and high pairs plus their total, through removals, lookup by index and an empty
 * start.
 */
using TileRangeSet = BonkoVroska.RandomPropField.TileRangeSet;

namespace BonkoVroska.Tests;

public class TileRangeSetTests : WorldTest
{
    [Theory]
    [InlineData(new[] { 3, 5 }, new[] { 0, 2, 6, 8 })]
    [InlineData(new[] { -1, 1 }, new[] { 2, 8 })]
    [InlineData(new[] { 0, 0 }, new[] { 1, 8 })]
    [InlineData(new[] { 7, 10 }, new[] { 0, 6 })]
    [InlineData(new[] { 8, 8 }, new[] { 0, 7 })]
    [InlineData(new[] { -5, 20 }, new int[0])]
    [InlineData(new[] { 9, 12 }, new[] { 0, 8 })]
    [InlineData(new[] { 2, 2, 5, 5, 1, 6 }, new[] { 0, 0, 7, 8 })]
    [InlineData(new[] { 4, 4, 4, 4, 3, 5 }, new[] { 0, 2, 6, 8 })]
    public void Removing_tiles_splits_trims_and_drops_pairs_and_counts_what_it_took(int[] removals, int[] ranges)
    {
        var set = new TileRangeSet(0, 8);
        // Removals act in turn on one set. For 2-2, 5-5, 1-6 the pairs go 0-1 3-8, then 0-1 3-4
        // 6-8, then 0-0 7-8: the last trims both outer pairs and drops 3-4 whole.
        for (int i = 0; i < removals.Length; i += 2) set.Remove(removals[i], removals[i + 1]);
        Assert.Equal(ranges, set.ranges);
        int total = 0;
        // Both ends count, hence the + 1: 0-2 and 6-8 hold 3 + 3 = 6 tiles.
        for (int i = 0; i < ranges.Length; i += 2) total += ranges[i + 1] - ranges[i] + 1;
        Assert.Equal(total, set.total);
    }

    [Fact]
    public void Tiles_are_counted_in_ascending_order_across_pairs()
    {
        var set = new TileRangeSet(-3, 5);
        set.Remove(-2, 0);
        set.Remove(3, 3);
        Assert.Equal([-3, 1, 2, 4, 5], Enumerable.Range(0, set.total).Select(set.GetTile));
        Assert.Empty(logLines);
        // Five tiles remain, so index 5 is one past the last; the failed assertions are logged,
        // not thrown, and the call still returns -1.
        Assert.Equal(-1, set.GetTile(5));
        Assert.Equal(
            ["Error: Assertion failed: TileRangeSet: tile index out of range", "Error: Assertion failed: should be unreachable"],
            logLines);
    }

    [Fact]
    public void A_set_whose_max_is_below_its_min_is_empty()
    {
        var set = new TileRangeSet(0, -1);
        Assert.Equal(0, set.total);
        Assert.Empty(set.ranges);
        Assert.Single(Errors);
    }
}
