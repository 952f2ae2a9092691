using Sam.Desktop;

namespace Sam.Tests.Desktop;

/// <summary>The resting window's wait: work queued from another thread ends it at once, input wins, and a quieted bell lets it sleep.</summary>
public sealed class QueueBellTests
{
    // Far longer than any test waits for: a rest that runs out instead of waking fails.
    private const double LongRest = 120;
    private static readonly TimeSpan WakeLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_ring_from_another_thread_ends_a_long_rest_and_is_quieted_after()
    {
        using var bell = new QueueBell(TextWriter.Null);
        Assert.True(bell.Fd >= 0, "no event counter on this machine");
        using var resting = new ManualResetEventSlim();
        var rest = Task.Factory.StartNew(
            () =>
            {
                resting.Set();
                return bell.Rest(LongRest);
            },
            TaskCreationOptions.LongRunning);
        Assert.True(resting.Wait(WakeLimit));
        await Task.Run(bell.Ring);

        Assert.Equal(QueueBell.RestEnd.Rung, await rest.WaitAsync(WakeLimit));
        bell.Quiet();
        Assert.Equal(QueueBell.RestEnd.TimeUp, bell.Rest(0.01));
    }

    [Theory]
    [InlineData(false, false, nameof(QueueBell.RestEnd.TimeUp))]
    [InlineData(true, false, nameof(QueueBell.RestEnd.Rung))]
    [InlineData(false, true, nameof(QueueBell.RestEnd.Input))]
    [InlineData(true, true, nameof(QueueBell.RestEnd.Input))]
    public void What_came_before_the_rest_ends_it(bool rung, bool input, string endName)
    {
        var ended = Enum.Parse<QueueBell.RestEnd>(endName);
        using var bell = new QueueBell(TextWriter.Null);
        // Another counter stands for the X server's connection.
        using var device = new QueueBell(TextWriter.Null);
        if (rung)
        {
            bell.Ring();
        }

        if (input)
        {
            device.Ring();
        }

        Assert.Equal(ended, bell.Rest(ended == QueueBell.RestEnd.TimeUp ? 0.01 : LongRest, device.Fd));
    }
}
