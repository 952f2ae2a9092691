using System.Diagnostics;
using System.Globalization;
using Sam.Desktop.Native;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Timings of every drawn frame, for the benchmarks: one line per frame, "WALL MAIN PROCESS" in
/// milliseconds, where WALL is the frame's length from the start of its step to the end of its
/// drawing (the wait for the frame rate included), MAIN the main thread's CPU time in that span and
/// PROCESS the whole program's (the software renderer's threads and a running search included).
/// Each line reaches the file at once, so a run that is killed keeps every frame it drew.
/// Main thread only.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;
    private long frameStart;
    private TimeSpan mainStart;
    private TimeSpan processStart;

    private FrameLog(FileStream file)
    {
        writer = new StreamWriter(file) { AutoFlush = true };
        writer.WriteLine("# wall_ms main_cpu_ms process_cpu_ms");
    }

    /// <summary>
    /// The log at <paramref name="path"/>, made new; null, with one line on <paramref name="log"/>,
    /// when it cannot be written there (no such folder, or a named pipe or a device in its place,
    /// which is never waited on).
    /// </summary>
    public static FrameLog? Open(string path, TextWriter log)
    {
        try
        {
            return new FrameLog(RegularFile.OpenEmptied(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"--frame-log: cannot write {path} ({e.Message}).");
            return null;
        }
    }

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        mainStart = ThreadCpuTime();
        processStart = Environment.CpuUsage.TotalTime;
    }

    public void EndFrame()
    {
        var wall = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        var main = (ThreadCpuTime() - mainStart).TotalMilliseconds;
        var process = (Environment.CpuUsage.TotalTime - processStart).TotalMilliseconds;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wall:F3} {main:F3} {process:F3}"));
    }

    public void Dispose() => writer.Dispose();

    // CPU time of the calling thread at nanosecond resolution; /proc only counts in 10 ms ticks.
    private static TimeSpan ThreadCpuTime()
    {
        if (!OperatingSystem.IsLinux() || LibC.clock_gettime(LibC.ClockThreadCpuTimeId, out var time) != 0)
        {
            return TimeSpan.Zero;
        }

        return TimeSpan.FromTicks((time.Seconds * TimeSpan.TicksPerSecond) + (time.Nanoseconds / 100));
    }
}
