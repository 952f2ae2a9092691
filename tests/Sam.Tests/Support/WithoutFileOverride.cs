using System.Runtime.InteropServices;

namespace Sam.Tests.Support;

/// <summary>
/// Runs code on a thread of its own that obeys file permissions even when the tests run as root:
/// the thread drops the capabilities that override them (Linux keeps capabilities per thread),
/// so a file of mode 000 is refused to it as it is to a player who does not own it.
/// </summary>
internal static partial class WithoutFileOverride
{
    private const uint CapabilityVersion3 = 0x20080522;
    private const uint DacOverride = 1u << 1;
    private const uint DacReadSearch = 1u << 2;

    public static Task Run(Action action) =>
        // A long-running task has a thread of its own, which ends with it.
        Task.Factory.StartNew(
            () =>
            {
                DropOverrides();
                action();
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    private static void DropOverrides()
    {
        var header = new Header { Version = CapabilityVersion3, Pid = 0 };
        var data = new Data[2];
        Assert.True(capget(ref header, data) == 0, "capget failed");
        data[0].Effective &= ~(DacOverride | DacReadSearch);
        Assert.True(capset(ref header, data) == 0, "capset failed");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Header
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Data
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int capget(ref Header header, [In, Out] Data[] data);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int capset(ref Header header, [In] Data[] data);
}
