namespace BonkoVroska;

public sealed partial class RandomPropField
{
    /// <summary>The free tile indices of one row, kept as sorted, disjoint, inclusive [low, high] pairs.</summary>
    public sealed class TileRangeSet
    {
        /// <summary>Pairs [low, high], both inclusive.</summary>
        public readonly List<int> ranges = new(32);
        /// <summary>How many tiles are free.</summary>
        public int total;

        /// <summary>A set holding the tiles <paramref name="min"/>..<paramref name="max"/>.</summary>
        public TileRangeSet(int min, int max) => Reset(min, max);

        /// <summary>Refills the set with <paramref name="min"/>..<paramref name="max"/> (empty when max &lt; min).</summary>
        public void Reset(int min, int max)
        {
            ranges.Clear();
            total = 0;
            Debug.Assert(max >= min, "TileRangeSet: max below min");
            if (max < min) return;
            ranges.Add(min);
            ranges.Add(max);
            total = max - min + 1;
        }

        /// <summary>Takes the tiles <paramref name="min"/>..<paramref name="max"/> out of the set, where they are in it.</summary>
        public void Remove(int min, int max)
        {
            for (int i = 0; i < ranges.Count; i += 2)
            {
                int low = ranges[i], high = ranges[i + 1];
                if (low > max) break;
                if (high < min) continue;
                if (min > low && max < high)
                {
                    ranges[i + 1] = min - 1;
                    ranges.Insert(i + 2, max + 1);
                    ranges.Insert(i + 3, high);
                    total -= max - min + 1;
                    break;
                }
                if (min <= low && max < high)
                {
                    ranges[i] = max + 1;
                    total -= max + 1 - low;
                }
                else if (min > low)
                {
                    ranges[i + 1] = min - 1;
                    total -= high - min + 1;
                }
                else
                {
                    ranges.RemoveRange(i, 2);
                    total -= high - low + 1;
                    i -= 2;
                }
            }
        }

        /// <summary>The <paramref name="index"/>-th free tile in ascending order (0-based); -1 past the end.</summary>
        public int GetTile(int index)
        {
            Debug.Assert(index >= 0 && index < total, "TileRangeSet: tile index out of range");
            for (int i = 0; i < ranges.Count; i += 2)
            {
                int size = ranges[i + 1] - ranges[i] + 1;
                if (index < size) return ranges[i] + index;
                index -= size;
            }
            Debug.Assert(false, "should be unreachable");
            return -1;
        }
    }
}
