using System.Diagnostics;

namespace Sam.Game.Bot;

/// <summary>The end of a search: 80 % of its time limit from the start, or never without one.</summary>
internal sealed class SearchClock
{
    private readonly long end;

    private SearchClock(long end) => this.end = end;

    public bool Over => Stopwatch.GetTimestamp() >= end;

    public static SearchClock Start(TimeSpan? limit) =>
        new(limit is { } t ? Stopwatch.GetTimestamp() + (long)(t.TotalSeconds * 0.8 * Stopwatch.Frequency) : long.MaxValue);

    /// <summary>A clock that ends after <paramref name="share"/> of the time this one has left.</summary>
    public SearchClock Fraction(double share)
    {
        if (end == long.MaxValue)
        {
            return this;
        }

        var now = Stopwatch.GetTimestamp();
        return new SearchClock(now + (long)((end - now) * share));
    }
}
