using Sam.Game.Match;

namespace Sam.Bench;

/// <summary>The slowest decisions seen, with what each one saw, so they can be timed again.</summary>
internal sealed class Slowest(int capacity)
{
    private readonly List<(double Ms, TableSnapshot Table, int Seat)> entries = new();

    public IReadOnlyList<(double Ms, TableSnapshot Table, int Seat)> Entries => entries;

    public void Offer(double ms, TableSnapshot table, int seat)
    {
        if (entries.Count == capacity && ms <= entries[^1].Ms)
        {
            return;
        }

        var at = entries.FindIndex(e => e.Ms < ms);
        entries.Insert(at < 0 ? entries.Count : at, (ms, table, seat));
        if (entries.Count > capacity)
        {
            entries.RemoveAt(entries.Count - 1);
        }
    }
}
