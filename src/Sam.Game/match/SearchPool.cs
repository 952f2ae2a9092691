using System.Collections.Concurrent;

namespace Sam.Game.Match;

/// <summary>
/// A fixed set of worker threads that every table of a process shares, one per core unless told
/// otherwise: many tables searching at once queue here instead of each taking a thread. Searches
/// start in the order they were given. Disposing it lets the workers finish what is queued and end.
/// </summary>
public sealed class SearchPool : ISearchRunner, IDisposable
{
    private readonly BlockingCollection<Action> queued = new();
    private readonly Thread[] workers;

    /// <param name="workers">How many searches run at once; the machine's cores by default.</param>
    public SearchPool(int? workers = null)
    {
        var count = workers ?? Environment.ProcessorCount;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count, nameof(workers));
        this.workers = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            this.workers[i] = new Thread(Work) { IsBackground = true, Name = $"Computer search {i + 1}" };
            this.workers[i].Start();
        }
    }

    /// <summary>How many searches run at once.</summary>
    public int Workers => workers.Length;

    /// <summary>Queues a search; throws <see cref="InvalidOperationException"/> once the pool is disposed.</summary>
    public void Run(Action search, string name)
    {
        ArgumentNullException.ThrowIfNull(search);
        queued.Add(search);
    }

    public void Dispose()
    {
        queued.CompleteAdding();
        foreach (var worker in workers)
        {
            worker.Join();
        }

        queued.Dispose();
    }

    private void Work()
    {
        foreach (var search in queued.GetConsumingEnumerable())
        {
            search();
        }
    }
}
