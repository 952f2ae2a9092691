using System.Runtime.InteropServices;

namespace Sam.Desktop.Native;

/// <summary>The C library calls the program makes: a thread's CPU clock, a wait on sockets and an event counter to wake it.</summary>
internal static unsafe partial class LibC
{
    private const string Library = "libc";

    public const int ClockThreadCpuTimeId = 3;

    public const short PollIn = 0x001;

    public const int EventCloseOnExec = 0x80000;

    public const int EventNonBlocking = 0x800;

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int clock_gettime(int clockId, out TimeSpec time);

    [LibraryImport(Library)]
    public static partial int poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport(Library, SetLastError = true)]
    public static partial int eventfd(uint initial, int flags);

    [LibraryImport(Library)]
    public static partial nint read(int fd, void* buffer, nuint count);

    [LibraryImport(Library)]
    public static partial nint write(int fd, void* buffer, nuint count);

    [LibraryImport(Library)]
    public static partial int close(int fd);
}

/// <summary>The C library's struct timespec on 64-bit Linux.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}

/// <summary>The C library's struct pollfd.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PollFd
{
    public int Fd;
    public short Events;
    public short ReturnedEvents;
}
