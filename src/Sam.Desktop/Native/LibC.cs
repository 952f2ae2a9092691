using System.Runtime.InteropServices;

namespace Sam.Desktop.Native;

/// <summary>The C library calls the program makes: a thread's CPU clock.</summary>
internal static partial class LibC
{
    private const string Library = "libc";

    public const int ClockThreadCpuTimeId = 3;

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int clock_gettime(int clockId, out TimeSpec time);
}

/// <summary>The C library's struct timespec on 64-bit Linux.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}
