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
