/*
 * Writes figures in the invariant culture, so the decimal sign is a point on any machine, and
 * picks percentiles by nearest rank.
 */
using System.Globalization;

namespace BonkoVroska.Benchmarks;

/// <summary>Prints benchmark figures and computes the usual statistics of samples.</summary>
public static class Report
{
    public static void Figure(string name, double value, string unit) =>
        Console.WriteLine(name + ": " + value.ToString("0.####", CultureInfo.InvariantCulture) + " " + unit);

    public static double Median(List<double> samples) => Percentile(samples, 0.5);

    public static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0) return 0;
        // For four samples the median is index 1, the lower middle one, never an average; the
        // clamp covers p of 0.
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
