using System.Threading.Channels;
using Sam.Game.Rules;

namespace Sam.Server.Tables;

/// <summary>
/// The computer's searches of every table, on a fixed set of workers (one per core by default):
/// Hard costs about a fifth of a second of a core a decision, so more threads would only share
/// the same cores. A search that fails answers a pass; the table turns that into a legal play.
/// </summary>
internal sealed class SearchPool : ISearchRunner, IDisposable
{
    private readonly Channel<(Func<GoneCard?> Work, Action<GoneCard?> Done)> queue =
        Channel.CreateUnbounded<(Func<GoneCard?>, Action<GoneCard?>)>(new UnboundedChannelOptions { SingleWriter = false });

    private readonly Thread[] workers;

    public SearchPool(int workers)
    {
        this.workers = new Thread[Math.Max(1, workers)];
        for (var i = 0; i < this.workers.Length; i++)
        {
            this.workers[i] = new Thread(Work) { IsBackground = true, Name = $"Search {i}" };
            this.workers[i].Start();
        }
    }

    public int Workers => workers.Length;

    public void Run(Func<GoneCard?> work, Action<GoneCard?> done) => queue.Writer.TryWrite((work, done));

    public void Dispose() => queue.Writer.TryComplete();

    private void Work()
    {
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var item))
            {
                GoneCard? answer;
                try
                {
                    answer = item.Work();
                }
#pragma warning disable CA1031 // A failed search must not take a worker down; the seat still acts.
                catch (Exception)
#pragma warning restore CA1031
                {
                    answer = null;
                }

                item.Done(answer);
            }
        }
    }
}
