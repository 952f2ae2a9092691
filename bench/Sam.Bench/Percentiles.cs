namespace Sam.Bench;

/// <summary>Order statistics of a sample: the nearest-rank percentile, so every reported value was observed.</summary>
internal sealed class Percentiles
{
    private readonly double[] sorted;

    public Percentiles(IEnumerable<double> samples)
    {
        sorted = samples.ToArray();
        Array.Sort(sorted);
    }

    public int Count => sorted.Length;

    public double Median => At(0.5);

    public double P99 => At(0.99);

    public double Max => sorted.Length == 0 ? double.NaN : sorted[^1];

    public double At(double p)
    {
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public int CountAbove(double limit) => sorted.Length - LowerBound(limit);

    // Index of the first sample above the limit.
    private int LowerBound(double limit)
    {
        var index = Array.BinarySearch(sorted, limit);
        if (index < 0)
        {
            return ~index;
        }

        while (index < sorted.Length && sorted[index] <= limit)
        {
            index++;
        }

        return index;
    }
}
