namespace Sam.Bench;

/// <summary>
/// A rate over the games of many deals with its 95 % interval, the deal as the sample: the four
/// rotations of a deal share its cards, so they are not four independent games.
/// </summary>
internal readonly record struct ClusteredRate(double Rate, double Half, double Count)
{
    /// <summary>
    /// The ratio of the totals, Σ hits / Σ cases over the deals, with the linearised (delta
    /// method) variance of a ratio of cluster sums.
    /// </summary>
    public static ClusteredRate Of(IReadOnlyList<(double Hits, double Cases)> deals)
    {
        var n = deals.Count;
        var cases = deals.Sum(d => d.Cases);
        if (n == 0 || cases <= 0)
        {
            return new ClusteredRate(double.NaN, double.NaN, 0);
        }

        var rate = deals.Sum(d => d.Hits) / cases;
        var meanCases = cases / n;
        var spread = deals.Sum(d => Math.Pow(d.Hits - (rate * d.Cases), 2)) / Math.Max(1, n - 1);
        return new ClusteredRate(rate, 1.96 * Math.Sqrt(spread / n) / meanCases, cases);
    }

    /// <summary>The mean of one value per deal, with the interval of the deals' spread.</summary>
    public static ClusteredRate Mean(IReadOnlyList<double> perDeal) => Of(perDeal.Select(v => (v, 1.0)).ToList());
}
