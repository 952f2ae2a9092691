namespace Sam.Game.Records;

/// <summary>
/// The scales of the balance chart: the money axis with round ticks that covers every balance
/// and the starting one (and zero when the balances come near it), and the game axis, which
/// gives each game a column of its own or, with more games than columns, gathers neighbouring
/// games into one column drawn from their lowest to their highest balance.
/// </summary>
public sealed class ChartScale
{
    private ChartScale(long min, long max, long step, IReadOnlyList<ChartColumn> columns, bool showsZero)
    {
        Min = min;
        Max = max;
        Step = step;
        Columns = columns;
        ShowsZero = showsZero;
    }

    /// <summary>The money at the bottom and the top of the chart; both are ticks.</summary>
    public long Min { get; }

    public long Max { get; }

    /// <summary>The money between two ticks: 1, 2 or 5 times a power of ten.</summary>
    public long Step { get; }

    public IEnumerable<long> Ticks
    {
        get
        {
            for (var tick = Min; tick <= Max; tick += Step)
            {
                yield return tick;
            }
        }
    }

    /// <summary>Left to right; empty with no game.</summary>
    public IReadOnlyList<ChartColumn> Columns { get; }

    /// <summary>True when zero lies on the money axis and is marked.</summary>
    public bool ShowsZero { get; }

    /// <summary>The height of an amount on the chart: 0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public double Height(long money) => (double)(money - Min) / (Max - Min);

    /// <param name="balances">The balance after each game, oldest first.</param>
    /// <param name="start">The balance before the first of them.</param>
    /// <param name="maxColumns">How many columns the chart has room for (at least 1).</param>
    public static ChartScale Of(IReadOnlyList<int> balances, long start, int maxColumns)
    {
        ArgumentNullException.ThrowIfNull(balances);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxColumns, 1);
        long low = start, high = start;
        foreach (var balance in balances)
        {
            low = Math.Min(low, balance);
            high = Math.Max(high, balance);
        }

        // Zero joins the axis when it is no further below the lowest balance than the balances spread.
        var showsZero = low <= 0 || low - (high - low) <= 0;
        if (showsZero)
        {
            low = Math.Min(low, 0);
            high = Math.Max(high, 0);
        }

        var step = NiceStep(high > low ? high - low : Math.Max(Math.Abs(high), 10));
        var min = FloorTo(low, step);
        var max = CeilingTo(high, step);
        if (min == max)
        {
            min -= step;
            max += step;
        }

        return new ChartScale(min, max, step, ColumnsOf(balances, maxColumns), showsZero);
    }

    // About five ticks over the span; a single amount gets the step of its own size, so it sits between two ticks.
    private static long NiceStep(long span)
    {
        var rough = Math.Max(span / 5.0, 1.0);
        var power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        var fraction = rough / power;
        var nice = fraction <= 1 ? 1 : fraction <= 2 ? 2 : fraction <= 5 ? 5 : 10;
        return (long)(nice * power);
    }

    private static long FloorTo(long value, long step) => (long)Math.Floor((double)value / step) * step;

    private static long CeilingTo(long value, long step) => (long)Math.Ceiling((double)value / step) * step;

    private static ChartColumn[] ColumnsOf(IReadOnlyList<int> balances, int maxColumns)
    {
        var count = Math.Min(balances.Count, maxColumns);
        var columns = new ChartColumn[count];
        for (var c = 0; c < count; c++)
        {
            // Games [first, last] fall in column c; with one game a column they are one each.
            var first = (int)((long)c * balances.Count / count);
            var last = (int)(((long)(c + 1) * balances.Count / count) - 1);
            int lowest = balances[first], highest = balances[first];
            for (var g = first + 1; g <= last; g++)
            {
                lowest = Math.Min(lowest, balances[g]);
                highest = Math.Max(highest, balances[g]);
            }

            var across = count == 1 ? 0.5 : (double)c / (count - 1);
            columns[c] = new ChartColumn(across, first, last, lowest, highest, balances[last]);
        }

        return columns;
    }
}

/// <summary>
/// One column of the chart: its place across (0 at the left, 1 at the right), the games it
/// stands for, their lowest and highest balance, and the balance after its last game.
/// </summary>
public sealed record ChartColumn(double Across, int FirstGame, int LastGame, int Lowest, int Highest, int Closing);
