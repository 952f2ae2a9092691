using Sam.Desktop.Native;

namespace Sam.Desktop;

/// <summary>
/// Wakes the resting main thread when another thread queues work for it (a computer's choice):
/// a Linux event counter that the resting wait watches beside the input. Without one (the call
/// failed) the rest only ends at its next look, as before.
/// </summary>
internal sealed unsafe class QueueBell : IDisposable
{
    public QueueBell(TextWriter log)
    {
        Fd = LibC.eventfd(0, LibC.EventCloseOnExec | LibC.EventNonBlocking);
        if (Fd < 0)
        {
            log.WriteLine("No event counter to wake a resting window; work from other threads waits for the next look.");
        }
    }

    /// <summary>What ended a <see cref="Rest"/>.</summary>
    public enum RestEnd
    {
        TimeUp,
        Rung,
        Input,
    }

    /// <summary>The counter to watch for reading; −1 when there is none.</summary>
    public int Fd { get; }

    /// <summary>Any thread; never blocks.</summary>
    public void Ring()
    {
        if (Fd >= 0)
        {
            ulong one = 1;
            _ = LibC.write(Fd, &one, sizeof(ulong));
        }
    }

    /// <summary>
    /// Sleeps until <paramref name="inputFd"/> (when not −1) can be read, the bell rings, or
    /// <paramref name="seconds"/> have passed. Input wins when both came; the rings stay until
    /// <see cref="Quiet"/>. Main thread.
    /// </summary>
    public RestEnd Rest(double seconds, int inputFd = -1)
    {
        // poll passes over a negative descriptor, so a missing counter or input only sleeps.
        var watched = stackalloc PollFd[2];
        watched[0] = new PollFd { Fd = inputFd, Events = LibC.PollIn };
        watched[1] = new PollFd { Fd = Fd, Events = LibC.PollIn };
        var milliseconds = (int)Math.Ceiling(Math.Clamp(seconds, 0, int.MaxValue / 1000.0) * 1000);
        if (LibC.poll(watched, 2, milliseconds) <= 0)
        {
            return RestEnd.TimeUp;
        }

        if ((watched[0].ReturnedEvents & LibC.PollIn) != 0)
        {
            return RestEnd.Input;
        }

        return (watched[1].ReturnedEvents & LibC.PollIn) != 0 ? RestEnd.Rung : RestEnd.TimeUp;
    }

    /// <summary>Clears the rings that came in. Main thread, after a wait it ended.</summary>
    public void Quiet()
    {
        if (Fd >= 0)
        {
            ulong count;
            _ = LibC.read(Fd, &count, sizeof(ulong));
        }
    }

    public void Dispose()
    {
        if (Fd >= 0)
        {
            _ = LibC.close(Fd);
        }
    }
}
