using Microsoft.Extensions.Time.Testing;
using Sam.Game.Composition;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Tests.Seats;

/// <summary>
/// A table with no view on a fake clock, stepped as its own thread would: to its next timed
/// event at once, and while it waits only for a search, until the search's answer is queued.
/// </summary>
internal sealed class HeadlessRun
{
    // A search that never answers fails the test instead of hanging it.
    private static readonly TimeSpan SearchLimit = TimeSpan.FromSeconds(30);

    public HeadlessRun(int seed, TableSetup seats)
    {
        Table = GameComposition.BuildHeadlessTable(new HeadlessTableOptions(seats, new SeededRandom(seed)) { Time = Clock, Log = Log });
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    public StringWriter Log { get; } = new();

    public HeadlessTable Table { get; }

    public GameController Flow => Table.Flow;

    public GameModel Game => Flow.gameModel ?? throw new InvalidOperationException("no game is bound");

    /// <summary>Steps taken so far.</summary>
    public int Steps { get; private set; }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. Where the table would sleep with nothing
    /// scheduled, <paramref name="idle"/> acts (a remote player answering); when it does nothing
    /// either, the table waits for queued work, which must come within the search limit.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, Func<bool>? idle = null, int maxSteps = 1_000_000)
    {
        while (!condition())
        {
            Assert.True(Steps < maxSteps, $"{what} did not happen in {maxSteps} steps");
            var wait = Table.UntilNextStep;
            if (wait == Timeout.InfiniteTimeSpan)
            {
                if (idle?.Invoke() != true)
                {
                    WaitForQueuedWork(what);
                }

                continue;
            }

            Clock.Advance(wait);
            Table.Step();
            Steps++;
        }
    }

    // Yields while it waits and never sleeps: a search takes a fraction of a millisecond, and
    // the shortest sleep a millisecond or more, paid at every turn of every game.
    private void WaitForQueuedWork(string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var spinner = default(SpinWait);
        while (!Table.Engine.MainQueue.HasPending)
        {
            Assert.True(waited.Elapsed < SearchLimit, $"the table slept with nothing to wake it, waiting for {what}");
            spinner.SpinOnce(sleep1Threshold: -1);
        }
    }
}
