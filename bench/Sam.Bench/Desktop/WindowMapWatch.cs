using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sam.Bench.Desktop;

/// <summary>
/// Watches an X server for top-level windows being mapped, from a connection of its own: the
/// moment a launched program's window appears, which comes before its first drawn frame. One
/// program runs on the server at a time, so the first map after a launch is that program's.
/// </summary>
internal sealed partial class WindowMapWatch : IDisposable
{
    private const int MapNotify = 19;
    private const nint SubstructureNotifyMask = 1 << 19;

    // The size of Xlib's XEvent union.
    private const int XEventSize = 192;

    private readonly Thread thread;
    private readonly object gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<TimeSpan> maps = [];
    private volatile bool stopping;

    private WindowMapWatch(string display)
    {
        var opened = new ManualResetEventSlim();
        var failed = false;
        thread = new Thread(() => Watch(display, opened, ref failed)) { IsBackground = true, Name = "window map watch" };
        thread.Start();
        opened.Wait();
        if (failed)
        {
            thread.Join();
            throw new InvalidOperationException($"cannot open X display {display}");
        }
    }

    /// <summary>Starts watching <paramref name="display"/>; throws when it cannot be opened.</summary>
    public static WindowMapWatch Start(string display) => new(display);

    /// <summary>A point on the watch's clock, to pass to <see cref="WaitForMapAfter"/>.</summary>
    public TimeSpan Now => clock.Elapsed;

    /// <summary>The time from <paramref name="since"/> to the first map after it; null when none came within <paramref name="limit"/>.</summary>
    public TimeSpan? WaitForMapAfter(TimeSpan since, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        lock (gate)
        {
            while (true)
            {
                foreach (var map in maps)
                {
                    if (map >= since)
                    {
                        return map - since;
                    }
                }

                var left = limit - waited.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    return null;
                }

                Monitor.Wait(gate, left);
            }
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }

    // Every Xlib call stays on this thread. A 1 ms poll keeps the stamp well inside the spread of launches.
    private void Watch(string display, ManualResetEventSlim opened, ref bool failed)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            failed = true;
            opened.Set();
            return;
        }

        var buffer = Marshal.AllocHGlobal(XEventSize);
        try
        {
            _ = XSelectInput(connection, XDefaultRootWindow(connection), SubstructureNotifyMask);
            _ = XSync(connection, 0);
            opened.Set();
            while (!stopping)
            {
                while (XPending(connection) > 0)
                {
                    _ = XNextEvent(connection, buffer);
                    if (Marshal.ReadInt32(buffer) == MapNotify)
                    {
                        lock (gate)
                        {
                            maps.Add(clock.Elapsed);
                            Monitor.PulseAll(gate);
                        }
                    }
                }

                Thread.Sleep(1);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xEvent);
}
