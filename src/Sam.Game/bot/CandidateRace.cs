namespace Sam.Game.Bot;

/// <summary>
/// The plays of a decision played out on the same deals, one deal at a time for every play still
/// in the race, each deal with its weight. A play falls out once the leader's paired lead over it
/// (deal by deal, so the luck of the deal cancels) is well outside the noise, or once it has come
/// out exactly as the leader on every deal; while many plays are left, the weaker half falls out
/// every few deals as well. The race is decided when one play is left or every play left has been
/// played out on every deal: more playouts would not change it.
/// </summary>
internal sealed class CandidateRace
{
    // No play falls out before this many deals: a handful of deals says little.
    private const int FirstTest = 8;

    // A lead of this many standard errors of the paired difference puts a play out.
    private const double Margin = 2.5;

    // Above this many plays left, the weaker half falls out every FirstTest deals.
    private const int Field = 6;

    private readonly double[][] values;
    private readonly double[] weights;
    private readonly List<int> alive;
    private int deals;

    public CandidateRace(int candidates, int deals)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(candidates, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(deals, 1);
        values = new double[candidates][];
        for (var c = 0; c < candidates; c++)
        {
            values[c] = new double[deals];
        }

        weights = new double[deals];
        alive = new List<int>(candidates);
        for (var c = 0; c < candidates; c++)
        {
            alive.Add(c);
        }
    }

    /// <summary>The plays still in the race, in their order; every one of them is played on the next deal.</summary>
    public IReadOnlyList<int> Alive => alive;

    /// <summary>The deals played out so far.</summary>
    public int Deals => deals;

    /// <summary>One play left, or every play left played out on every deal.</summary>
    public bool Decided => alive.Count == 1 || deals == weights.Length;

    /// <summary>The playouts of the next deal: <paramref name="value"/> of each play in <see cref="Alive"/>, in that order.</summary>
    public void AddDeal(double weight, ReadOnlySpan<double> value)
    {
        if (Decided)
        {
            throw new InvalidOperationException("The race is decided.");
        }

        if (value.Length != alive.Count)
        {
            throw new ArgumentException($"{alive.Count} plays are in the race, not {value.Length}.", nameof(value));
        }

        for (var k = 0; k < alive.Count; k++)
        {
            values[alive[k]][deals] = value[k];
        }

        weights[deals++] = weight;
        if (deals >= FirstTest)
        {
            DropTheClearlyWorse();
        }

        if (deals % FirstTest == 0 && alive.Count > Field)
        {
            KeepTheStrongerHalf();
        }
    }

    /// <summary>The play with the best weighted mean so far; the first of them on a tie.</summary>
    public int Leader
    {
        get
        {
            var best = alive[0];
            foreach (var c in alive)
            {
                if (Mean(c) > Mean(best))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// The choice of a race stopped before it was decided: <paramref name="fallback"/> while it is
    /// still in the race, the leader once it has fallen out, so that too few playouts do not
    /// overrule a sound default on noise.
    /// </summary>
    public int LeaderOver(int fallback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fallback);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(fallback, values.Length);
        return alive.Contains(fallback) ? fallback : Leader;
    }

    private double Mean(int c)
    {
        double sum = 0, total = 0;
        for (var d = 0; d < deals; d++)
        {
            sum += weights[d] * values[c][d];
            total += weights[d];
        }

        return total > 0 ? sum / total : double.NegativeInfinity;
    }

    private void DropTheClearlyWorse()
    {
        var leader = Leader;
        var kept = 0;
        for (var k = 0; k < alive.Count; k++)
        {
            if (alive[k] == leader || !ClearlyBehind(leader, alive[k]))
            {
                alive[kept++] = alive[k];
            }
        }

        alive.RemoveRange(kept, alive.Count - kept);
    }

    // The better half by mean, rounded up, a tie going to the earlier play; in their order.
    private void KeepTheStrongerHalf()
    {
        Span<double> means = stackalloc double[alive.Count];
        for (var k = 0; k < alive.Count; k++)
        {
            means[k] = Mean(alive[k]);
        }

        var half = (alive.Count + 1) / 2;
        var kept = 0;
        for (var k = 0; k < alive.Count; k++)
        {
            var ahead = 0;
            for (var j = 0; j < alive.Count; j++)
            {
                ahead += means[j] > means[k] || (means[j] == means[k] && j < k) ? 1 : 0;
            }

            if (ahead < half)
            {
                alive[kept++] = alive[k];
            }
        }

        alive.RemoveRange(kept, alive.Count - kept);
    }

    // The weighted mean of the leader's paired lead against its standard error, the weights
    // counting as (Σw)² / Σw² deals.
    private bool ClearlyBehind(int leader, int c)
    {
        double total = 0, squares = 0, sum = 0;
        for (var d = 0; d < deals; d++)
        {
            total += weights[d];
            squares += weights[d] * weights[d];
            sum += weights[d] * (values[leader][d] - values[c][d]);
        }

        if (total <= 0)
        {
            return false;
        }

        var lead = sum / total;
        var spread = 0.0;
        for (var d = 0; d < deals; d++)
        {
            var off = values[leader][d] - values[c][d] - lead;
            spread += weights[d] * off * off;
        }

        var effective = total * total / squares;
        var error = Math.Sqrt(spread / total / effective);
        // Equal on every deal (no lead, no spread) counts as behind: telling them apart is no use.
        return lead >= Margin * error;
    }
}
