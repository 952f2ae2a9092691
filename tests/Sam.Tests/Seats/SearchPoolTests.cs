using Sam.Game.Match;

namespace Sam.Tests.Seats;

public sealed class SearchPoolTests
{
    [Fact]
    public void A_pool_runs_every_search_it_is_given_never_more_at_once_than_its_workers()
    {
        var running = 0;
        var most = 0;
        var done = 0;
        using var release = new ManualResetEventSlim();
        using (var pool = new SearchPool(2))
        {
            for (var i = 0; i < 20; i++)
            {
                pool.Run(
                    () =>
                    {
                        var now = Interlocked.Increment(ref running);
                        InterlockedMax(ref most, now);
                        release.Wait(TimeSpan.FromSeconds(30));
                        Interlocked.Decrement(ref running);
                        Interlocked.Increment(ref done);
                    },
                    "search");
            }

            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref running) == 2, TimeSpan.FromSeconds(30)), "the workers did not start");
            release.Set();
        }

        // Disposing waits for what was queued.
        Assert.Equal(20, done);
        Assert.Equal(2, most);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen && Interlocked.CompareExchange(ref target, value, seen) is var found && found != seen)
        {
            seen = found;
        }
    }
}
